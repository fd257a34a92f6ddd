using System.Text;

namespace Importer;

/// <summary>
/// The characters of a text that the game cannot draw. Labels take every weight of the built-in font, and a character that one
/// of them has no glyph for comes out as a box, in whichever window shows it; the shipped texts hold none.
/// </summary>
internal static class Glyphs
{
    private static readonly Typeface[] Weights = [Typeface.Black, Typeface.Bold, Typeface.Medium];

    /// <returns>Null when the game draws every character; else what it would draw as boxes, in words for a message.</returns>
    public static string? Boxed(string text)
    {
        var boxed = text.EnumerateRunes()
            .Where(character => !Rune.IsControl(character) && !Array.TrueForAll(Weights, weight => weight.Draws(character)))
            .Distinct()
            .Select(character => $"{character} (U+{character.Value:X4})")
            .ToList();
        return boxed.Count == 0
            ? null
            : $"the text holds {string.Join(", ", boxed)}, which the game's font has no glyph for, so that it would show a box";
    }
}
