/*
 * Draws one card as SVG content, without the svg element, for a grade from 1 to TopGrade. The
 * grade picks the enamel, from which the other colours are mostly derived, and sets both the
 * printed value and the rosette.
 */
using SkiaSharp;
using static Engraver.Markup;

namespace Engraver;

/// <summary>An enamel card, 100 picture units to the world unit. Its value lies in the top 115, which stay uncovered.</summary>
internal static class CardFace
{
    /// <summary>
    /// Draw repeats the width and height as plain numbers in its markup, and Brand centres by half
    /// the width, so a new size must be carried there too.
    /// </summary>
    public const int Width = 180;
    public const int Height = 300;
    public const int TopGrade = 21;

    private const string Gold = "#FFB724";

    /// <summary>
    /// Entry grade - 1 belongs to a grade, so raising TopGrade needs another colour here or Draw
    /// throws.
    /// </summary>
    private static readonly string[] Enamels =
    [
        "#5FB4F0", "#F59A3C", "#4DBE6E", "#EE5A6E", "#9068EE", "#E9B511", "#17B3B0", "#EC62B4", "#3C6FE6", "#C9622B", "#86B520",
        "#B93CCB", "#0E8A6A", "#C22645", "#5440C2", "#1B7FA8", "#A8781A", "#8C2F7A", "#46577A", "#22203F", "#FFF3C9",
    ];

    public static string Draw(int grade)
    {
        var enamel = Enamels[grade - 1];
        // The palest enamel, at the top grade, needs dark ink, and the near-black one below it
        // takes gold.
        var (ink, trim, lip) = grade switch
        {
            TopGrade => ("#2A2352", Gold, "#E8B94A"),
            TopGrade - 1 => (Gold, Gold, "#0E0C20"),
            _ => ("#FFFFFF", Tone(enamel, grade <= 9 ? 26 : 34), Tone(enamel, -16)),
        };
        var value = Lettering.Outline(Value(grade), new SKPoint(Width / 2f, 62), size: 88, maxWidth: 146);
        return $"""
            {Gradient($"enamel{grade}", Tone(enamel, 3), Tone(enamel, -3))}
            <rect width="180" height="300" rx="22" fill="{lip}"/>
            <rect x="1.5" y="1.5" width="177" height="287" rx="21" fill="url(#enamel{grade})"/>
            <path d="M9 23Q9 9 23 9H157Q171 9 171 23V34Q90 40 9 76Z" fill="#FFFFFF" opacity="0.1"/>
            <rect x="9" y="9" width="162" height="272" rx="14" fill="none" stroke="{trim}" stroke-width="2.5" opacity="0.7"/>
            {Group("translate(90 196)", Rosette.Draw(grade, trim, enamel))}
            <path transform="translate(0 4.5)" d="{value}" fill="{lip}"/>
            <path d="{value}" fill="{ink}"/>
            """;
    }

    /// <summary>
    /// Values are powers of two, shortened by 1024 at a time: 13 gives 8192, 14 gives 16K, 19 gives
    /// 512K and 21 gives 2M.
    /// </summary>
    private static string Value(int grade) => grade switch
    {
        < 14 => $"{1 << grade}",
        < 20 => $"{1 << (grade - 10)}K",
        _ => $"{1 << (grade - 20)}M",
    };
}
