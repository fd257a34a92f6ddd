using System.Globalization;
using System.Reflection;
using Dak.Mardel;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Lays a game configuration out in the sheets that import back into it: a sheet game_TYPE for each record of the root, and
/// cards_spawn for the spawn table. What no layout can carry is left out (<see cref="Unimportable"/>).
/// </summary>
internal static class GameSheets
{
    private const string SpawnRecord = "card_spawn_config";

    public static IEnumerable<Sheet> From(GameConfig config)
    {
        var data = Unimportable.Without(JObject.Parse(JsonConvert.SerializeObject(config, JsonConverters.Settings)));
        foreach (var (member, typeName) in RootRecords())
        {
            if (typeName == SpawnRecord)
            {
                yield return SpawnTable(config.CardSpawn);
            }
            else if (data[member] is JObject record)
            {
                // An empty value at the end of a row is no cell to the layouts, so it is left out rather than written as "".
                var rows = RecordRows(record).Select(row => row[..(Array.FindLastIndex(row, cell => cell.Length > 0) + 1)]);
                yield return new Sheet($"game_{typeName}", [.. rows]);
            }
        }
    }

    /// <summary>
    /// One row for each member: its name, then its value or inline list. A nested record has its member names beside its own
    /// and its values in the row below; a list of records has a header row below its name and one row for each element.
    /// </summary>
    public static IEnumerable<string[]> RecordRows(JObject record)
    {
        foreach (var (name, value) in record)
        {
            switch (value)
            {
                case JArray { Count: > 0 } list when list.All(item => item is JObject):
                    var names = list.Cast<JObject>().SelectMany(item => item.Properties()).Select(item => item.Name)
                        .Distinct().ToArray();
                    yield return [name];
                    yield return ["", .. names];
                    foreach (var item in list)
                    {
                        yield return ["", .. names.Select(member => Cell(item[member]))];
                    }

                    break;
                case JObject nested:
                    yield return [name, .. nested.Properties().Select(member => member.Name)];
                    yield return ["", .. nested.Properties().Select(member => Cell(member.Value))];
                    break;
                default:
                    yield return [name, Cell(value)];
                    break;
            }
        }
    }

    /// <summary>A value as the cell parsers read it: numbers with a decimal comma, lists as [a;b;c].</summary>
    public static string Cell(JToken? value) => value switch
    {
        null => "",
        JArray list => $"[{string.Join(";", list.Select(Cell))}]",
        JValue { Type: JTokenType.Float } number =>
            number.Value<double>().ToString("R", CultureInfo.InvariantCulture).Replace('.', ','),
        JValue { Type: JTokenType.Boolean } flag => flag.Value<bool>() ? "true" : "false",
        JValue plain => Convert.ToString(plain.Value, CultureInfo.InvariantCulture) ?? "",
        _ => "",
    };

    /// <summary>
    /// A row for each highest grade, and a column for each distance below it, so that grades rise from left to right.
    /// The grades under the first row take its list, so the rows before the first that offers no grade above its own are left
    /// out; the comparison after an export shows it if they differ from it.
    /// </summary>
    private static Sheet SpawnTable(CardSpawnConfig table)
    {
        var keys = table.Ranges.Keys.Order().ToList();
        var first = Math.Max(keys.FindIndex(key => table.Ranges[key].All(item => item.Grade <= key)), 0);
        var rows = keys.Skip(first).ToList();
        var widest = rows.SelectMany(key => table.Ranges[key].Select(item => key - item.Grade)).DefaultIfEmpty(0).Max();
        var offsets = Enumerable.Range(0, widest + 1).Reverse().ToArray();
        List<string[]> cells = [["max card", .. offsets.Select(offset => $"max_card - {offset}")]];
        cells.AddRange(rows.Select(key => (string[])[
            key.ToString(CultureInfo.InvariantCulture),
            .. offsets.Select(offset => Weight(table.Ranges[key], key - offset).ToString(CultureInfo.InvariantCulture)),
        ]));
        return new Sheet("cards_spawn", cells);
    }

    private static int Weight(List<RangeItem> choices, int grade) => choices.Find(item => item.Grade == grade)?.Weight ?? 0;

    private static IEnumerable<(string Member, string TypeName)> RootRecords() =>
        from property in typeof(GameConfig).GetProperties()
        let member = property.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName
        let type = property.PropertyType.GetCustomAttribute<JsonTypeAttribute>()?.TypeName
        where member is not null && type is not null
        select (member, type);
}
