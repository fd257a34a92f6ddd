using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Lays language files out as sheets of texts: a column of keys, then one column for each language. Keys are grouped by the
/// part before their first "_", which titles the sheet: [ui_play] becomes the row play of the sheet ui.
/// </summary>
internal static class LanguageSheets
{
    private const string SingleTitle = "texts";

    /// <param name="languages">In the order of their columns; the keys follow the order of the first file.</param>
    public static IEnumerable<Sheet> From(IReadOnlyList<(string Code, IReadOnlyDictionary<string, string> Texts)> languages)
    {
        var keys = languages.SelectMany(language => language.Texts.Keys).Distinct().ToList();
        foreach (var key in keys.Where(key => Split(key) is null))
        {
            Log.Error($"importer :: the key {key} is not of the form [group_name], so no sheet can hold it");
        }

        var groups = keys.Where(key => Split(key) is not null).GroupBy(key => Split(key)!.Value.Group).ToList();
        string[] header = ["key", .. languages.Select(language => language.Code)];

        // A row ends at its last language that has the key, so that the others have no text for it and not an empty one;
        // one that lacks the key among those before that cannot say so, and has an empty text.
        string[] Row(string key, string name)
        {
            var texts = languages.Select(language => language.Texts.GetValueOrDefault(key)).ToList();
            return [name, .. texts.Take(texts.FindLastIndex(text => text is not null) + 1).Select(text => text ?? "")];
        }

        // With one sheet a row's key is its first cell alone, without the sheet's title.
        return groups.Count == 1
            ? [new Sheet(SingleTitle, [header, .. groups[0].Select(key => Row(key, key[1..^1]))])]
            : groups.Select(group => new Sheet(group.Key, [header, .. group.Select(key => Row(key, Split(key)!.Value.Name))]));
    }

    private static (string Group, string Name)? Split(string key)
    {
        var underscore = key.IndexOf('_');
        return key.StartsWith('[') && key.EndsWith(']') && underscore > 1 && underscore < key.Length - 2
            ? (key[1..underscore], key[(underscore + 1)..^1])
            : null;
    }
}
