/*
 * Lays a configuration folder out as sheets on disk, then proves the round trip by importing those
 * sheets and comparing the result with the files they came from. Export loads the game
 * configuration and the languages first, writes both sheet folders, reads them back, and lets
 * CompareCommand.Report set the exit code. A difference therefore gives 1 although the new sheets
 * are already in place.
 */
using System.CommandLine;
using System.IO;
using Dak.Mardel;
using Newtonsoft.Json.Linq;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Makes the sheets of the shipped configuration, so that the sheets kept with the importer follow the files, and checks
/// that they import back into them.
/// </summary>
internal static class ExportCommand
{
    public const string GameSheets = "game";
    public const string LanguageSheets = "language";

    public static Command Create()
    {
        var configs = new Argument<string>("CONFIGS")
        {
            Description = "A folder with game.json and language/CODE.json, as assets/Configs/0",
        };
        var output = new Argument<string>("DIR")
        {
            Description = "Where the folders game and language of sheets go; other sheets in them are removed",
        };
        var command = new Command(
            "export",
            "Lays the configuration files out as sheets in DIR/game and DIR/language, then imports them and compares the result "
            + "with the files. " + Unimportable.Summary)
        {
            configs, output,
        };
        command.SetAction(given => Export(given.GetValue(configs)!, given.GetValue(output)!));
        return command;
    }

    private static int Export(string configsPath, string outputPath)
    {
        using var console = new ConsoleLog();
        var configs = new ConfigFolder(configsPath);
        var (gameFolder, languageFolder) = (Path.Combine(outputPath, GameSheets), Path.Combine(outputPath, LanguageSheets));
        try
        {
            var config = ConfigFolder.LoadGame(ConfigFolder.Read(configs.GamePath), configs.GamePath);
            // Languages are loaded before the first write, so a folder without language files
            // fails here and leaves the existing sheets untouched.
            var languages = LanguagesOf(configs, config);
            // The namespace is spelled out because this class's constants GameSheets and
            // LanguageSheets hide the types of the same names.
            SheetFolder.Write(gameFolder, Importer.GameSheets.From(config));
            SheetFolder.Write(languageFolder, Importer.LanguageSheets.From(languages));
            Log.Info(
                $"importer :: wrote the sheets of game.json to {gameFolder}, "
                + $"and those of {languages.Count} languages to {languageFolder}");

            // Read back from disk rather than reusing the sheets in memory, so the comparison also
            // covers what writing and reading the files does to them.
            var gameSheets = SheetFolder.Read(gameFolder).Sheets;
            var textSheets = SheetFolder.Read(languageFolder).TextSheets;
            // Import withholds the parser's echo of its result and returns null when an error was
            // logged, so a text that came with errors is not compared as if it were sound.
            return CompareCommand.Report(ConfigComparison.OfFolder(
                configs,
                () => console.Import(() => ImportCommands.ImportGame(gameSheets)),
                code => console.Import(() => new LocalizationParser().SheetsToString(textSheets, code, null))));
        }
        catch (ImportException failure)
        {
            Log.Error($"importer :: {failure.Message}");
            return 1;
        }
        catch (Exception failure) when (AtomicFile.IsFileError(failure))
        {
            Log.Error($"importer :: cannot write the sheets: {failure.Message}");
            return 1;
        }
    }

    /// <summary>In the order of the game's list of languages, then any others in ordinal order.</summary>
    private static List<(string, IReadOnlyDictionary<string, string>)> LanguagesOf(ConfigFolder configs, GameConfig config)
    {
        var offered = ConfigFolder.ToJson(config.Common).Value<JArray>("languages")?.Values<string>().ToList() ?? [];
        // Unlisted codes share the key int.MaxValue, and OrderBy is stable, so they follow the
        // listed ones in the order Codes gives them. With "en", "de" offered and Codes giving de,
        // en, fr, the keys are 1, 0 and int.MaxValue, and the result is en, de, fr.
        var codes = configs.Codes.OrderBy(code => offered.IndexOf(code) is var place and >= 0 ? place : int.MaxValue).ToList();
        return codes.Count > 0
            ? [.. codes.Select(code => (code, ConfigFolder.OrderedTexts(ConfigFolder.Read(configs.LanguagePath(code)), code)))]
            : throw new ImportException($"there is no language file in {configs.LanguagePath("*")}");
    }
}
