using System.CommandLine;
using System.Reflection;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>The four sheet layouts, each as a command that writes one file.</summary>
internal static class ImportCommands
{
    public const string GameType = "game_config";

    // The titles that the game layout reads; a folder with neither is the wrong folder.
    private const string RecordSheetMark = "game_";
    private const string SpawnSheet = "cards_spawn";

    public static Command Game()
    {
        var (folder, output) = (Folder(), Output());
        var command = new Command(
            "game",
            $"Builds game.json from the sheets {RecordSheetMark}TYPE (one record each) and {SpawnSheet} (the spawn table). "
            + Unimportable.Summary)
        {
            folder, output,
        };
        command.SetAction(given => Import(given.GetValue(folder)!, given.GetValue(output)!, ImportGame));
        return command;
    }

    public static Command Language()
    {
        var code = new Argument<string>("CODE") { Description = "The language, as en or ru: a column headed so" };
        var (folder, output) = (Folder(), Output());
        var command = new Command("language", "Builds the language file of CODE from the sheets of texts.")
        {
            code, folder, output,
        };
        command.SetAction(given => Import(
            given.GetValue(folder)!,
            given.GetValue(output)!,
            sheets => new LocalizationParser().SheetsToString(sheets, given.GetValue(code)!, null)));
        return command;
    }

    public static Command Single() => Record(
        "single", "Builds one record of TYPE from the sheet titled SHEET: names in the first column, values in the second.",
        new SingleConfigParser());

    public static Command Multiple() => Record(
        "multiple", "Builds a keyed collection of TYPE from the sheet titled SHEET: a header row of names, then one item a row.",
        new MultipleConfigParser());

    public static Argument<string> Folder() => new("DIR") { Description = "The folder of sheets, one .csv file each" };

    private static Argument<string> Output() =>
        new("OUT") { Description = "The file to write; an existing one is replaced whole" };

    private static Command Record(string name, string description, ISheetParser parser)
    {
        var type = new Argument<string>("TYPE") { Description = "The record's JSON type name, as ads_offer_config" };
        var sheet = new Argument<string>("SHEET") { Description = "The title of the sheet, in any letter case" };
        var (folder, output) = (Folder(), Output());
        var command = new Command(name, description) { type, sheet, folder, output };
        command.SetAction(given => Import(
            given.GetValue(folder)!,
            given.GetValue(output)!,
            sheets => parser.SheetsToString(sheets, given.GetValue(type)!, given.GetValue(sheet))
                ?? HintAtTypes(given.GetValue(type)!)));
        return command;
    }

    public static string? ImportGame(IReadOnlyList<Sheet> sheets)
    {
        if (!sheets.Any(sheet => sheet.Title == SpawnSheet || sheet.Title.Contains(RecordSheetMark)))
        {
            throw new ImportException(
                $"no sheet is titled {SpawnSheet} or {RecordSheetMark}TYPE, so this is no folder of game sheets");
        }

        var text = new GameConfigParser().SheetsToString(sheets, GameType, null);
        if (text is not null)
        {
            Log.Info($"importer :: no sheet carries {Unimportable.Paths}, so the file holds their defaults");
        }

        return text;
    }

    private static string? HintAtTypes(string type)
    {
        var names = OwnCode.Types.Select(record => record.GetCustomAttribute<JsonTypeAttribute>()?.TypeName)
            .OfType<string>().ToList();
        if (!names.Contains(type))
        {
            Log.Info($"importer :: the record types are {string.Join(", ", names.Order(StringComparer.Ordinal))}");
        }

        return null;
    }

    /// <returns>0 when the file was written, else 1; every reason goes to the error output.</returns>
    private static int Import(string folder, string output, Func<IReadOnlyList<Sheet>, string?> parse)
    {
        using var console = new ConsoleLog();
        try
        {
            var sheets = SheetFolder.Read(folder).Sheets;
            if (console.Import(() => parse(sheets)) is not { } text)
            {
                Log.Error($"importer :: nothing written to {output}");
                return 1;
            }

            ConfigParser.SaveToFile(text, output);
            Log.Info($"importer :: wrote {output}");
            return 0;
        }
        catch (ImportException failure)
        {
            Log.Error($"importer :: {failure.Message}; nothing written to {output}");
            return 1;
        }
        catch (Exception failure) when (AtomicFile.IsFileError(failure))
        {
            Log.Error($"importer :: cannot write {output}: {failure.Message}");
            return 1;
        }
    }
}
