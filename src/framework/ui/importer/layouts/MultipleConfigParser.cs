using Newtonsoft.Json;

namespace Qel.Toolbox.Client;

/// <summary>
/// A keyed collection from one sheet: a header of member names, then one item a row, keyed by its first cell. A second column
/// headed "__type" names each row's record class, and columns without a heading hold free "name:value" cells.
/// </summary>
public sealed class MultipleConfigParser : ISheetParser
{
    private const string TypeColumn = "__type";

    public string? SheetsToString(IReadOnlyList<Sheet> sheets, string configTypeName, string? sheetName) =>
        Sheet.Find(sheets, sheetName, "multiple parser") is { } sheet && ConfigParser.GetTargetType(configTypeName) is { } type
            ? SheetException.LogAndGiveNull(() => Import(sheet, type))
            : null;

    private static string Import(Sheet sheet, Type type)
    {
        var model = new ConfigModel();
        var header = sheet.FilledRows.FirstOrDefault();
        foreach (var row in sheet.FilledRows.Skip(1))
        {
            var id = sheet[row, 0];
            if (model.Data.TryAdd(id, ReadItem(sheet, header, row, type)))
            {
                model.DefaultConfig ??= id;
            }
            else
            {
                Log.Error($"Table allready contains item {id}");
            }
        }

        return ConfigParser.Serialize(model, Formatting.Indented);
    }

    // Of two cells that give the same member, the later one holds.
    private static OrderedDictionary<string, object> ReadItem(Sheet sheet, int header, int row, Type type)
    {
        var item = new OrderedDictionary<string, object>();
        if (sheet[header, 1] == TypeColumn)
        {
            item[TypeColumn] = sheet[row, 1];
            type = ConfigParser.GetTargetType(sheet[row, 1]) ?? throw sheet.Error(row, 1, "there is no such record class");
        }

        var columns = Enumerable.Range(0, sheet.Rows[row].Count).ToArray();
        foreach (var member in RecordMember.Of(type))
        {
            foreach (var column in columns.Where(column => member.IsNamedBy(sheet[header, column])))
            {
                if (sheet.Read(row, column, member.Type) is { } value)
                {
                    item[member.JsonName] = value;
                }
            }
        }

        var freeColumns = columns.Skip(1).Where(column => sheet[header, column].Length == 0);
        foreach (var column in freeColumns.Where(column => sheet[row, column].Length > 0))
        {
            if (sheet[row, column].Split(':', StringSplitOptions.RemoveEmptyEntries) is [var name, var text])
            {
                item[name] = Guess(text);
            }
            else
            {
                Log.Error($"Wrong format for dynamic type in row {row} column {column}");
            }
        }

        return item;
    }

    // Each parser is asked for its own kind of value. The string parser takes anything, so one always answers.
    private static object Guess(string text) =>
        ConfigParser.TypeParsers.Select(entry => entry.Value.Convert(text, entry.Key)).OfType<object>().First();

    /// <summary>The shape of the written file.</summary>
    public sealed class ConfigModel
    {
        /// <summary>The id of the first item.</summary>
        [JsonProperty("default_config")]
        public string? DefaultConfig { get; set; }

        [JsonProperty("data")]
        public OrderedDictionary<string, OrderedDictionary<string, object>> Data { get; } = [];
    }
}
