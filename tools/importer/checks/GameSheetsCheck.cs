using Dak.Mardel;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// The sheets of game.json: one game_TYPE for each record of the root and cards_spawn for the spawn table, each walked as its
/// layout reads it. After the import, the file is checked as the game checks a configuration, and each breach is put at the
/// cell that it came from.
/// </summary>
internal sealed class GameSheetsCheck(SheetFolder folder)
{
    public const string SpawnSheet = "cards_spawn";
    public const string RecordSheetMark = "game_";

    private readonly Places _places = new(folder);

    /// <exception cref="ImportException">The folder holds no sheet of the game at all, so it is the wrong one.</exception>
    public static void CheckFolder(IReadOnlyList<Sheet> sheets)
    {
        if (!sheets.Any(sheet => sheet.Title == SpawnSheet || sheet.Title.StartsWith(RecordSheetMark, StringComparison.Ordinal)))
        {
            throw new ImportException(
                $"no sheet is titled {SpawnSheet} or {RecordSheetMark}TYPE, so this is no folder of game sheets");
        }
    }

    public void Check(IReadOnlyList<Sheet> sheets)
    {
        CheckFolder(sheets);
        var titles = RecordMember.Of(typeof(GameConfig)).Where(member => RecordMember.IsRecord(member.Type))
            .ToDictionary(member => member.Name == SpawnSheetCheck.Member
                ? SpawnSheet
                : RecordSheetMark + RecordMember.TypeName(member.Type));
        foreach (var (title, member) in titles)
        {
            _places.Sheet(member.Name, title);
        }

        foreach (var sheet in sheets)
        {
            if (!titles.TryGetValue(sheet.Title, out var member))
            {
                Log.Error(
                    $"importer :: {folder.FileOf(sheet.Title)}: {sheet.Title} is no sheet of game.json, which are "
                    + string.Join(", ", titles.Keys.Order(StringComparer.Ordinal)));
            }
            else if (sheet.Rows.All(row => row.Count == 0))
            {
                Log.Error(
                    $"importer :: {folder.FileOf(sheet.Title)}: the sheet is empty; "
                    + $"without it, {member.Name} keeps its defaults");
            }
            else if (member.Name == SpawnSheetCheck.Member)
            {
                new SpawnSheetCheck(folder, sheet, _places).Check();
            }
            else
            {
                new RecordSheetCheck(folder, sheet, _places).Check(member.Type, member.Name);
            }
        }

        foreach (var (title, member) in titles.Where(title => !sheets.Any(sheet => sheet.Title == title.Key)))
        {
            Log.Warning($"importer :: {folder.FileOf(title)}: there is no such sheet, so {member.Name} keeps its defaults");
        }
    }

    /// <summary>
    /// Logs an error, at the cell it came from, for each bound of the game that the imported file breaks, and for each list
    /// that leaves places of its window empty or gives more than they show.
    /// </summary>
    public void CheckBounds(string text)
    {
        // The grades below the first row of the spawn table share its cells, and so their breaches.
        var config = ConfigFolder.LoadGame(text, "the imported game.json");
        var breaches = GameConfigBounds.Breaches(config).Concat(GameConfigBounds.UnfilledPlaces(config))
            .GroupBy(breach => _places.Of(breach.Path), (place, here) => (Place: place, here.First().Text));
        foreach (var (place, breach) in breaches)
        {
            Log.Error($"importer :: {place}: {breach}");
        }
    }
}
