using System.Text.RegularExpressions;

namespace Importer;

/// <summary>
/// The places in a text that the game fills with a value, such as the score in "Best: {0}". The game fills those of each key
/// with the same values in every language, so a translation holds the placeholders of the English text: one that leaves one
/// out drops its value, and the game shows any other, such as {1} or {name}, as it is written. A placeholder twice is filled
/// twice, which a language may want, but which is more often one pasted in twice, so it is told of where English has it
/// fewer times.
/// </summary>
internal static partial class Placeholders
{
    public const string Source = "en";

    /// <returns>Null when the text holds those of the English one, or either is empty; else the difference in words.</returns>
    public static string? Mismatch(string text, string source) =>
        Difference(text, source, theirs => $"its {Source} text {theirs}: the game fills in those of {Source}");

    /// <summary>
    /// Holds a text of a key that the game asks for to the placeholders that its code fills in, those of the built-in English
    /// text: a sheet whose English text names another, with every translation following it, gives a file of matching texts
    /// that the game shows with the placeholder as it is written.
    /// </summary>
    /// <returns>Null when the text holds those placeholders, or either is empty; else the difference in words.</returns>
    public static string? Unfilled(string text, string filled) =>
        Difference(text, filled, theirs => $"the game fills in {theirs}, as its built-in {Source} text holds");

    /// <returns>Null when no placeholder stands in the text more often than in the English one; else the difference.</returns>
    public static string? Repeated(string text, string source)
    {
        var counts = Token().Matches(source).CountBy(match => match.Value).ToDictionary();
        return source.Length == 0 ? null : Token().Matches(text).GroupBy(match => match.Value)
            .Where(group => group.Count() > counts.GetValueOrDefault(group.Key, 1))
            .Select(group => $"the text holds {group.Key} {Times(group.Count())} and its {Source} text "
                + $"{Times(counts.GetValueOrDefault(group.Key, 1))}: the game fills in each, so that the text would show its "
                + "value as often")
            .FirstOrDefault();
    }

    /// <param name="other">Words for the placeholders that the text should hold, given them in words.</param>
    private static string? Difference(string text, string against, Func<string, string> other)
    {
        var (own, theirs) = (Of(text), Of(against));
        return text.Length == 0 || against.Length == 0 || own.SetEquals(theirs)
            ? null
            : $"the text holds {Named(own)} and {other(Named(theirs))}, so that the text would leave a value out or show a "
                + "placeholder as it is written";
    }

    private static string Times(int count) => count switch { 1 => "once", 2 => "twice", _ => $"{count} times" };

    private static SortedSet<string> Of(string text) =>
        new(Token().Matches(text).Select(match => match.Value), StringComparer.Ordinal);

    private static string Named(SortedSet<string> placeholders) =>
        placeholders.Count == 0 ? "no placeholder" : string.Join(" ", placeholders);

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Token();
}
