using System.Globalization;
using System.IO;
using System.Text;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>One weight of the built-in font. Lengths are in ems: multiply by the font size.</summary>
public sealed class Typeface
{
    /// <summary>
    /// All text is shaped at this size and scaled when drawn, so it measures the same in any unit and any window.
    /// </summary>
    internal const float ShapingSize = 100;

    private readonly Lazy<SKFont> _font;

    private Typeface(string file) => _font = new Lazy<SKFont>(() =>
    {
        var path = Path.Combine(Resources.ShippedFolder, "fonts", file);
        var typeface = SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"The font {path} cannot be read.");
        return new SKFont(typeface, ShapingSize) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
    });

    public static Typeface Black { get; } = new("Roboto-Black.ttf");

    public static Typeface Bold { get; } = new("Roboto-Bold.ttf");

    public static Typeface Medium { get; } = new("Roboto-Medium.ttf");

    internal SKFont Font => _font.Value;

    internal float CapHeight => Font.Metrics.CapHeight / ShapingSize;

    public bool HasGlyphs(string text) => Font.ContainsGlyphs(text);

    /// <summary>
    /// Whether the character comes out as itself: it has a glyph, or it is one of the marks that are never drawn but shape
    /// their neighbours, such as joiners and marks of direction, which have none. Any other is drawn as a box.
    /// </summary>
    public bool Draws(Rune character) =>
        Rune.GetUnicodeCategory(character) == UnicodeCategory.Format || Font.ContainsGlyphs(character.ToString());

    public float WidthOf(ReadOnlySpan<char> text) => text.IsEmpty ? 0 : Font.MeasureText(text) / ShapingSize;
}
