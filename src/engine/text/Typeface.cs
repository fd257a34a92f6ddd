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
    /// their neighbours, such as joiners and marks of direction, whose box the text leaves out where the font has no glyph for
    /// them. Any other is drawn as a box.
    /// </summary>
    public bool Draws(Rune character) =>
        (character.IsBmp && IsLeftOut((char)character.Value)) || Font.ContainsGlyphs(character.ToString());

    /// <summary>
    /// Whether a line ends at the character: a line break of any system, which no text draws, whether the font has a glyph
    /// for it or not.
    /// </summary>
    public static bool BreaksLine(Rune character) => character.IsBmp && TextBlock.LineBreaks.Contains((char)character.Value);

    /// <summary>The width of the text as drawn, without the marks that it leaves out.</summary>
    public float WidthOf(ReadOnlySpan<char> text)
    {
        var width = 0f;
        while (!text.IsEmpty)
        {
            var cut = IndexOfLeftOut(text);
            var piece = cut < 0 ? text : text[..cut];
            width += piece.IsEmpty ? 0 : Font.MeasureText(piece);
            text = cut < 0 ? [] : text[(cut + 1)..];
        }

        return width / ShapingSize;
    }

    /// <summary>
    /// The text as it is drawn: its letters composed, and without the marks that are never drawn but that the font has no glyph
    /// for, a joiner or a word joiner in a player's name among them, each of which came out as the font's box. Nearly every
    /// text holds none, and is given back as it is.
    /// </summary>
    internal string Drawn(string text)
    {
        text = Composed(text);
        return IndexOfLeftOut(text) < 0 ? text : string.Concat(text.Where(character => !IsLeftOut(character)));
    }

    /// <summary>
    /// The text with each letter and its accents as one character where Unicode has one. A sheet saved on a system that
    /// writes an accent as a mark of its own after its letter, as U and U+0308 for Ü or и and U+0306 for й, held marks
    /// that the font has no glyph for, each drawn as a box beside its letter, although the font has the letters composed.
    /// A text that is not whole Unicode, such as one with half of a surrogate pair, composes no further and stays as it is.
    /// </summary>
    public static string Composed(string text)
    {
        try
        {
            return text.IsNormalized() ? text : text.Normalize();
        }
        catch (ArgumentException)
        {
            return text;
        }
    }

    private int IndexOfLeftOut(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsLeftOut(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private bool IsLeftOut(char character) =>
        char.GetUnicodeCategory(character) == UnicodeCategory.Format && !Font.ContainsGlyph(character);
}
