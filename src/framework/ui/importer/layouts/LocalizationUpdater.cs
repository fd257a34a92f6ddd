using Newtonsoft.Json;

namespace Qel.Toolbox.Client;

/// <summary>Copies the texts of a local language file into its column of the sheets, adding rows for new keys.</summary>
public sealed class LocalizationUpdater : ISheetUpdater
{
    public List<SheetItem> GetSheets(
        IReadOnlyList<Sheet> remoteSheets, string configTypeName, string? sheetName, string? localConfig)
    {
        // Without this setting a text that looks like a date would come back reformatted.
        var settings = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
        var localTexts = JsonConvert.DeserializeObject<ConfigModel>(localConfig ?? "", settings)?.Data ?? [];
        var changed = new List<SheetItem>();
        foreach (var sheet in remoteSheets)
        {
            var prefix = LocalizationParser.KeyPrefix(sheet, remoteSheets);
            var texts = localTexts.Where(text => remoteSheets.Count == 1 || text.Key.Contains(prefix)).ToList();
            if (texts.Count > 0 && WriteBack(sheet, configTypeName, prefix, texts) is { } item)
            {
                changed.Add(item);
            }
        }

        return changed;
    }

    private static SheetItem? WriteBack(Sheet sheet, string language, string prefix, List<KeyValuePair<string, string>> texts)
    {
        var rows = sheet.Rows.Select(row => row.ToList()).ToList();
        var header = rows.Find(row => row.Count > 0);
        var column = header?.IndexOf(language) ?? -1;
        if (column < 1)
        {
            Log.Error($"localization updater :: sheet {sheet.Title} has no column {language}");
            return null;
        }

        // The row of each key, as the import reads it: the first that names it, whether its texts are there or not.
        var keyed = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var candidate in rows.Where(candidate => candidate != header && candidate.Count > 0 && candidate[0].Length > 0))
        {
            keyed.TryAdd($"{prefix}{candidate[0]}]", candidate);
        }

        foreach (var (key, text) in texts)
        {
            if (!keyed.TryGetValue(key, out var row))
            {
                rows.Add(row = [key.Replace(prefix, "").Replace("]", "")]);
                keyed[key] = row;
            }

            row.AddRange(Enumerable.Repeat("", Math.Max(column + 1 - row.Count, 0)));
            row[column] = text;
        }

        return new SheetItem(sheet.Title, rows);
    }

    /// <summary>A local file as it is read back; only its texts are used.</summary>
    public sealed class ConfigModel
    {
        [JsonProperty("default_config")]
        public string? DefaultConfig { get; set; }

        [JsonProperty("data")]
        public OrderedDictionary<string, string>? Data { get; set; }
    }
}
