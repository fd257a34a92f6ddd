using Newtonsoft.Json;

namespace Qel.Toolbox.Client;

/// <summary>
/// One language's file from sheets with a column of keys and a column for each language.
/// Where there are several sheets, a key begins with its sheet's title.
/// </summary>
public sealed class LocalizationParser : ISheetParser
{
    /// <param name="sheets">All of them are read.</param>
    /// <param name="configTypeName">The language code, in lower case.</param>
    /// <param name="sheetName">Not used.</param>
    public string? SheetsToString(IReadOnlyList<Sheet> sheets, string configTypeName, string? sheetName) =>
        SheetException.LogAndGiveNull(() =>
        {
            var languages = new Dictionary<string, LocalizationModel>();
            foreach (var sheet in sheets)
            {
                Read(sheet, KeyPrefix(sheet, sheets), languages);
            }

            if (languages.TryGetValue(configTypeName, out var language))
            {
                return ConfigParser.Serialize(language, Formatting.Indented);
            }

            Log.Error($"no language for type {configTypeName}");
            return null;
        });

    /// <summary>What stands before a row's first cell in its key, the opening bracket included.</summary>
    internal static string KeyPrefix(Sheet sheet, IReadOnlyList<Sheet> all) => all.Count == 1 ? "[" : $"[{sheet.Title}_";

    private static void Read(Sheet sheet, string keyPrefix, Dictionary<string, LocalizationModel> languages)
    {
        foreach (var header in sheet.FilledRows.Take(1))
        {
            // A cell beyond the header belongs to no language: it is a translator's note.
            for (var column = 1; column < sheet.Rows[header].Count; column++)
            {
                var code = sheet[header, column].ToLowerInvariant();
                languages.TryAdd(code, new LocalizationModel());
                foreach (var row in sheet.FilledRows.Skip(1).Where(row => column < sheet.Rows[row].Count))
                {
                    var key = $"{keyPrefix}{sheet[row, 0]}]";
                    if (!languages[code].Data.TryAdd(key, sheet[row, column]))
                    {
                        throw sheet.Error(row, column, $"the key {key} occurs twice");
                    }
                }
            }
        }
    }

    /// <summary>The shape of a language file.</summary>
    public sealed class LocalizationModel
    {
        [JsonProperty("data")]
        public OrderedDictionary<string, string> Data { get; } = [];
    }
}
