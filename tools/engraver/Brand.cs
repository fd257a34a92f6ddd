/*
 * Builds the SVG content of two pictures from one group of three tilted cards, enlarged above an
 * outlined word for the logo and shrunk onto a rounded tile for the icon, while the caller
 * supplies the surrounding svg element.
 */
using SkiaSharp;
using static Engraver.Markup;

namespace Engraver;

/// <summary>The logo and the window icon, both built on one fan of three cards.</summary>
internal static class Brand
{
    public const int LogoWidth = 1000;
    public const int LogoHeight = 880;
    public const int IconSize = 256;

    public static string Logo()
    {
        var word = Lettering.Outline("Tessaly", new SKPoint(LogoWidth / 2f, 700), size: 270, maxWidth: 930);
        // Later elements paint over earlier ones, so the dark outline comes first, then the edge
        // 13 units down, and the gradient face last.
        return $"""
            {Gradient("word", "#FFFFFF", "#FFE9BC")}
            {Group("translate(500 20) scale(1.8)", Fan())}
            <g fill="#141336" stroke="#141336" stroke-width="36" stroke-linejoin="round">
              <path d="{word}"/>
              <path transform="translate(0 20)" d="{word}"/>
            </g>
            <path transform="translate(0 13)" d="{word}" fill="#E09A2A"/>
            <path d="{word}" fill="url(#word)"/>
            """;
    }

    public static string Icon() => $"""
        {Gradient("table", "#4541A0", "#1D1B4B")}
        <rect width="256" height="256" rx="56" fill="url(#table)"/>
        {Group("translate(128 46) scale(0.45)", Fan())}
        """;

    /// <summary>The origin is the middle of the front card's top edge.</summary>
    private static string Fan() =>
        string.Join('\n', Card(grade: 3, tilt: -22), Card(grade: 4, tilt: 22), Card(grade: 6, tilt: 0));

    /// <summary>
    /// Turning about a point 490 below the top edge, 190 below the card's bottom, spreads the cards
    /// like a held hand; the shift by -90 centres the 180-wide card first.
    /// </summary>
    private static string Card(int grade, int tilt) => Group($"rotate({tilt} 0 490) translate(-90 0)", $"""
        <rect x="-5" y="-3" width="190" height="311" rx="27" fill="#141336" opacity="0.35"/>
        {CardFace.Draw(grade)}
        """);
}
