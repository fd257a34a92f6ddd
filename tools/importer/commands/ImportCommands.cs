using System.CommandLine;
using System.Reflection;
using Dak.Mardel;
using Qel.Toolbox;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// The four sheet layouts, each as a command that writes one file. The sheets are looked over before their layout reads them,
/// the game's file is checked as the game checks a configuration, and any error leaves the file as it was.
/// </summary>
internal static class ImportCommands
{
    public const string GameType = "game_config";

    public static Command Game()
    {
        var (folder, output) = (Folder(), Output());
        var keep = new Option<bool>("--keep")
        {
            Description = "OUT is the game's own game.json: keep what no sheet carries from it, and leave it as it stands when "
                + "the import gives what it holds",
        };
        var command = new Command(
            "game",
            $"Builds game.json from the sheets {GameSheetsCheck.RecordSheetMark}TYPE (one record each) and "
            + $"{GameSheetsCheck.SpawnSheet} (the spawn table). " + Unimportable.Summary)
        {
            folder, output, keep,
        };
        command.SetAction(given =>
        {
            var (target, keeps) = (given.GetValue(output)!, given.GetValue(keep));
            return Import(given.GetValue(folder)!, target, files =>
            {
                var check = new GameSheetsCheck(files);
                return new(
                    check.Check,
                    parsed => ImportGame(parsed, keeps),
                    text => check.CheckBounds(keeps ? GameFile.Merged(text, target) : text),
                    keeps ? text => GameFile.Onto(text, target) : null);
            });
        });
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
        command.SetAction(given =>
        {
            var language = given.GetValue(code)!;
            return Import(given.GetValue(folder)!, given.GetValue(output)!, files => new(
                all =>
                {
                    CheckTexts(files, all, language, untranslated: true);
                    AskedKeysCheck.Check(files, all);
                },
                parsed => new LocalizationParser().SheetsToString(parsed, language, null),
                text => VerifyTexts(text, language, AskedKeysCheck.Applies(files.TextSheets)),
                OfTexts: true));
        });
        return command;
    }

    public static Command Single() => Record(
        "single", "Builds one record of TYPE from the sheet titled SHEET: names in the first column, values in the second.",
        new SingleConfigParser(),
        (files, sheet, type) => new RecordSheetCheck(files, sheet, new Places(files)).Check(type, ""));

    public static Command Multiple() => Record(
        "multiple", "Builds a keyed collection of TYPE from the sheet titled SHEET: a header row of names, then one item a row.",
        new MultipleConfigParser(),
        (files, sheet, type) => new CollectionSheetCheck(files, sheet).Check(type));

    public static Argument<string> Folder() => new("DIR") { Description = "The folder of sheets, one .csv file each" };

    private static Argument<string> Output() =>
        new("OUT") { Description = "The file to write; an existing one is replaced whole" };

    private static Command Record(string name, string description, ISheetParser parser, Action<SheetFolder, Sheet, Type> check)
    {
        var type = new Argument<string>("TYPE") { Description = "The record's JSON type name, as ads_offer_config" };
        var sheet = new Argument<string>("SHEET") { Description = "The title of the sheet, in any letter case" };
        var (folder, output) = (Folder(), Output());
        var command = new Command(name, description) { type, sheet, folder, output };
        command.SetAction(given =>
        {
            var (typeName, title) = (given.GetValue(type)!, given.GetValue(sheet)!);
            return Import(given.GetValue(folder)!, given.GetValue(output)!, files => new(
                all =>
                {
                    // Without the sheet or the type, the layout says so itself.
                    var found = all.FirstOrDefault(
                        candidate => string.Equals(candidate.Title, title, StringComparison.OrdinalIgnoreCase));
                    if (found is not null && ConsoleLog.Quietly(() => ConfigParser.GetTargetType(typeName)) is { } record)
                    {
                        check(files, found, record);
                    }
                },
                parsed => parser.SheetsToString(parsed, typeName, title) ?? HintAtTypes(typeName)));
        });
        return command;
    }

    /// <param name="keep">The file goes into the game's own, which keeps what no sheet carries.</param>
    public static string? ImportGame(IReadOnlyList<Sheet> sheets, bool keep = false)
    {
        GameSheetsCheck.CheckFolder(sheets);
        var text = new GameConfigParser().SheetsToString(sheets, GameType, null);
        if (text is not null && !keep)
        {
            Log.Info($"importer :: no sheet carries {Unimportable.Paths}, so the file holds their defaults");
        }

        return text;
    }

    /// <summary>
    /// Every sheet has a column for the language, or none has; then the layout says that there is no such language.
    /// </summary>
    /// <param name="untranslated">Whether to warn of each key without a text in the language, as in the file being built.</param>
    public static void CheckTexts(SheetFolder folder, IReadOnlyList<Sheet> sheets, string code, bool untranslated = false)
    {
        Func<Sheet, string, bool>? shown = AskedKeysCheck.Applies(sheets) ? AskedKeysCheck.OnWindow : null;
        var checks = sheets.Select(sheet => new TextSheetCheck(folder, sheet)).ToList();
        var lacking = checks.Where(check => !check.Check(code, untranslated, shown)).ToList();
        if (lacking.Count < checks.Count)
        {
            lacking.ForEach(check => check.ReportMissing(code));
        }
    }

    /// <summary>
    /// Checks the language file as the game checks one that it loads: one without a text, from sheets whose rows all end
    /// before the language's column, leaves every label blank, and the game refuses to start on it; and one from the game's
    /// own sheets without a text that a window shows, which the game refuses for the copy that it has.
    /// </summary>
    /// <param name="asked">Whether the sheets are the game's own, which give every key that the game asks for.</param>
    private static void VerifyTexts(string text, string code, bool asked)
    {
        var storage = new LocalizationSubStorage();
        storage.Initialize(text, version: 0);
        var flaw = storage.HasData ? storage.FindEmpty() : "it cannot be read";
        if ((flaw ?? (asked ? AskedKeys.FindMissing(storage.GetConfig()!) : null)) is { } found)
        {
            Log.Error($"importer :: the sheets give {code} no file that the game takes: {found}");
        }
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

    /// <returns>0 when the file was written or holds the import already, else 1; every reason goes to the error output.</returns>
    private static int Import(string folderPath, string output, Func<SheetFolder, Layout> layoutOf)
    {
        using var console = new ConsoleLog();
        try
        {
            var folder = SheetFolder.Read(folderPath);
            var layout = layoutOf(folder);
            var sheets = layout.OfTexts ? folder.TextSheets : folder.Sheets;
            layout.Check(sheets);
            var text = console.Errors == 0 ? console.Import(() => layout.Parse(sheets)) : null;
            if (text is not null)
            {
                layout.Verify?.Invoke(text);
            }

            if (text is null || console.Errors > 0)
            {
                Log.Error($"importer :: nothing written to {output}");
                return 1;
            }

            var written = layout.Into is { } into ? into(text) : text;
            if (written is null)
            {
                Log.Info($"importer :: {output} holds this configuration already, so it is left as it stands");
                return 0;
            }

            ConfigParser.SaveToFile(written, output);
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

    /// <summary>
    /// How a command imports: a look over the sheets, the layout, and what is done with its file before it is written.
    /// </summary>
    /// <param name="Verify">Logs an error for each flaw of the file.</param>
    /// <param name="Into">Gives the text to write in place of the file, or null to leave the output as it stands.</param>
    /// <param name="OfTexts">The sheets are read as texts, to which "" at the end of a row is an empty text.</param>
    private sealed record Layout(
        Action<IReadOnlyList<Sheet>> Check,
        Func<IReadOnlyList<Sheet>, string?> Parse,
        Action<string>? Verify = null,
        Func<string, string?>? Into = null,
        bool OfTexts = false);
}
