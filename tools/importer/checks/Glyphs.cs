using System.Text;

namespace Importer;

/// <summary>
/// The characters of a text that the game cannot draw. Labels take every weight of the built-in font, and a character that one
/// of them has no glyph for comes out as a box, in whichever window shows it; the shipped texts hold none. That goes for the
/// control characters as well, but for the line breaks at which a label starts a new line: a tab, as a text copied from
/// another document brings along, showed the hub's Awards as Er, a box and folge. The line and paragraph separators, which
/// the font has no glyph for either, end a line as a line feed does. A letter and the accents written after it as marks of
/// their own are drawn composed, as one character, where Unicode has one.
/// </summary>
internal static class Glyphs
{
    private static readonly Typeface[] Weights = [Typeface.Black, Typeface.Bold, Typeface.Medium];

    /// <returns>Null when the game draws every character; else what it would draw as boxes, in words for a message.</returns>
    public static string? Boxed(string text)
    {
        var boxed = Typeface.Composed(text).EnumerateRunes()
            .Where(character => !Typeface.BreaksLine(character) && !Array.TrueForAll(Weights, weight => weight.Draws(character)))
            .Distinct()
            .Select(character => Rune.IsControl(character) || Rune.IsWhiteSpace(character)
                ? $"U+{character.Value:X4}"
                : $"{character} (U+{character.Value:X4})")
            .ToList();
        return boxed.Count == 0
            ? null
            : $"the text holds {string.Join(", ", boxed)}, which the game's font has no glyph for, so that it would show a box";
    }
}
