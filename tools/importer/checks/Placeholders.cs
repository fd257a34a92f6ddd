using System.Text.RegularExpressions;

namespace Importer;

/// <summary>
/// The places in a text that the game fills with a value, such as the score in "Best: {0}". The game fills those of each key
/// with the same values in every language, so a translation holds the placeholders of the English text: one that leaves one
/// out drops its value, and the game shows any other, such as {1} or {name}, as it is written. A placeholder twice is filled
/// twice.
/// </summary>
internal static partial class Placeholders
{
    public const string Source = "en";

    /// <returns>Null when the text holds those of the English one, or either is empty; else the difference in words.</returns>
    public static string? Mismatch(string text, string source)
    {
        var (own, theirs) = (Of(text), Of(source));
        return text.Length == 0 || source.Length == 0 || own.SetEquals(theirs)
            ? null
            : $"the text holds {Named(own)} and its {Source} text {Named(theirs)}: the game fills in those of {Source}, so that "
                + "the text would leave a value out or show a placeholder as it is written";
    }

    private static SortedSet<string> Of(string text) =>
        new(Token().Matches(text).Select(match => match.Value), StringComparer.Ordinal);

    private static string Named(SortedSet<string> placeholders) =>
        placeholders.Count == 0 ? "no placeholder" : string.Join(" ", placeholders);

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Token();
}
