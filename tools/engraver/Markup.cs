/*
 * Assembles SVG fragments as plain strings and shifts colours for the drawing classes; nothing is
 * escaped, so arguments must already be valid markup.
 */
using SkiaSharp;

namespace Engraver;

/// <summary>Small pieces of SVG text.</summary>
internal static class Markup
{
    public static string Indent(string lines) => "  " + lines.Replace("\n", "\n  ");

    public static string Group(string transform, string content) => $"<g transform=\"{transform}\">\n{Indent(content)}\n</g>";

    /// <summary>
    /// Shapes refer to the gradient as url(#id), so different gradients within one picture need
    /// different ids.
    /// </summary>
    public static string Gradient(string id, string top, string bottom) => $"""
        <linearGradient id="{id}" x1="0" y1="0" x2="0" y2="1">
          <stop offset="0" stop-color="{top}"/>
          <stop offset="1" stop-color="{bottom}"/>
        </linearGradient>
        """;

    /// <summary>The colour with its lightness (0 to 100) moved by <paramref name="lighten"/>, which keeps it saturated.</summary>
    public static string Tone(string color, float lighten)
    {
        // Lightness is clamped because a shift could pass either end: 98 raised by 3 stays at 100.
        // Any alpha in the input is dropped.
        SKColor.Parse(color).ToHsl(out var hue, out var saturation, out var lightness);
        var tone = SKColor.FromHsl(hue, saturation, Math.Clamp(lightness + lighten, 0, 100));
        return $"#{tone.Red:X2}{tone.Green:X2}{tone.Blue:X2}";
    }
}
