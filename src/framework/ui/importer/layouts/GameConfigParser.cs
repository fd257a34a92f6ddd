using Newtonsoft.Json;

namespace Qel.Toolbox.Client;

/// <summary>
/// The whole game configuration. A sheet "game_common_config" fills the root's member whose record is named "common_config",
/// "cards_spawn" fills the spawn table, and what no sheet fills keeps its built-in default.
/// </summary>
public sealed class GameConfigParser : ISheetParser
{
    private const string RecordPrefix = "game_";
    private const string SpawnSheet = "cards_spawn";

    // The framework cannot see the game's records, so it knows the spawn table by its JSON name and shape.
    private const string SpawnRecord = "card_spawn_config";

    public string? SheetsToString(IReadOnlyList<Sheet> sheets, string configTypeName, string? sheetName) =>
        ConfigParser.GetTargetType(configTypeName) is { } type ? SheetException.LogAndGiveNull(() => Import(sheets, type)) : null;

    private static string Import(IReadOnlyList<Sheet> sheets, Type rootType)
    {
        var root = RecordMember.NewRecord(rootType);
        var members = RecordMember.Of(rootType).ToArray();
        foreach (var sheet in sheets)
        {
            if (sheet.Title == SpawnSheet)
            {
                var table = members.FirstOrDefault(member => ConfigParser.JsonTypeNameOf(member.Type) == SpawnRecord);
                table?.Set(root, new CardSpawnLayout(sheet).Read(table.Type));
            }
            else if (sheet.Title.Contains(RecordPrefix))
            {
                FillRecords(root, members, sheet);
            }
        }

        var config = ConfigParser.Serialize(new { data = root }, Formatting.Indented);

        // At error level, so that the author sees the result whatever the console filters out.
        Log.Error(config);
        return config;
    }

    private static void FillRecords(object root, RecordMember[] members, Sheet sheet)
    {
        var typeName = sheet.Title.Replace(RecordPrefix, "");
        foreach (var member in members.Where(member => member.Type == ConfigParser.GetTargetType(typeName)))
        {
            if (sheet.Rows.Count == 0)
            {
                Log.Error($"empty table {typeName}");
            }
            else
            {
                member.Set(root, new RecordLayout(sheet).Read(member.Type));
            }
        }
    }
}
