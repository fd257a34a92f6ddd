using System.CommandLine;
using System.IO;
using Dak.Mardel;
using Newtonsoft.Json;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Copies the texts of a local language file into its column of the sheets, and rewrites the sheets whose content changes.
/// Rows that keep their cells keep their text in the file, so an unchanged language file leaves every sheet as it was.
/// </summary>
internal static class WriteBackCommand
{
    public static Command Create()
    {
        var code = new Argument<string>("CODE") { Description = "The language, as en: the column headed exactly so" };
        var folder = ImportCommands.Folder();
        var file = new Argument<string>("LANGUAGE_FILE") { Description = "The language file whose texts go into the sheets" };
        var command = new Command(
            "write-back", "Puts the texts of LANGUAGE_FILE into the column CODE of the sheets, adding rows for new keys.")
        {
            code, folder, file,
        };
        command.SetAction(given => WriteBack(given.GetValue(code)!, given.GetValue(folder)!, given.GetValue(file)!));
        return command;
    }

    /// <returns>0 when the sheets hold the texts now, written or already there; else 1.</returns>
    private static int WriteBack(string code, string folderPath, string file)
    {
        using var console = new ConsoleLog();
        try
        {
            // A text written into a sheet that does not import, such as one with a key twice, would not come back.
            var folder = SheetFolder.Read(folderPath);
            ImportCommands.CheckTexts(folder, folder.TextSheets, code);

            // An empty sheet among others takes the keys that begin with its title and has no column to put their texts
            // in: they were left out while the other sheets were written, and the command ended as if all had gone in.
            var several = folder.TextSheets.Count > 1;
            foreach (var empty in folder.TextSheets.Where(sheet => several && sheet.Rows.All(row => row.Count == 0)))
            {
                Log.Error($"importer :: {folder.FileOf(empty.Title)}: the sheet is empty, so the texts of its keys have no "
                    + $"column {code} to go into");
            }

            if (console.Errors > 0)
            {
                Log.Error($"importer :: the sheets in {folderPath} do not import as they stand; no sheet written");
                return 1;
            }

            var sources = SourceTexts(folder, code);
            var asked = AskedKeysCheck.Applies(folder.TextSheets);
            var unshown = ConfigFolder.OrderedTexts(ConfigFolder.Read(file), file)
                .Select(text => (text.Key, Problem: Glyphs.Boxed(text.Value)
                    ?? Placeholders.Mismatch(text.Value, sources.GetValueOrDefault(text.Key) ?? "")
                    ?? (asked ? Placeholders.Unfilled(text.Value, AskedKeys.EnglishOf(text.Key) ?? "") : null)))
                .Where(text => text.Problem is not null)
                .ToList();
            if (unshown.Count > 0)
            {
                unshown.ForEach(text => Log.Error($"importer :: {file}, {text.Key}: {text.Problem}"));
                Log.Error($"importer :: {file} holds texts that the game cannot show as written; no sheet written");
                return 1;
            }

            var changes = Changes(folder, code, file);
            foreach (var (path, content) in changes)
            {
                if (!Write(path, content))
                {
                    return 1;
                }
            }

            if (changes.Count == 0)
            {
                Log.Info($"importer :: the sheets in {folderPath} hold these texts already; nothing to write");
            }

            return 0;
        }
        catch (ImportException failure)
        {
            Log.Error($"importer :: {failure.Message}; no sheet written");
            return 1;
        }
    }

    /// <summary>The English texts of the sheets, by their keys, that the placeholders of another language follow.</summary>
    private static IReadOnlyDictionary<string, string> SourceTexts(SheetFolder folder, string code)
    {
        const string english = Placeholders.Source;
        return !code.Equals(english, StringComparison.OrdinalIgnoreCase)
            && ConsoleLog.Quietly(() => new LocalizationParser().SheetsToString(folder.TextSheets, english, null)) is { } texts
                ? ConfigFolder.OrderedTexts(texts, english)
                : new Dictionary<string, string>();
    }

    /// <summary>The sheets before it were written; it and those after it stay as they were.</summary>
    private static bool Write(string path, byte[] content)
    {
        try
        {
            AtomicFile.Write(path, content);
            Log.Info($"importer :: wrote {path}");
            return true;
        }
        catch (Exception failure) when (AtomicFile.IsFileError(failure))
        {
            Log.Error($"importer :: cannot write {path}: {failure.Message}");
            return false;
        }
    }

    private static List<(string Path, byte[] Content)> Changes(SheetFolder folder, string code, string file)
    {
        List<SheetItem> sheets;
        try
        {
            sheets = SheetUpdater.Update(folder.TextSheets, code, null, ParserType.Localization, file);
        }
        catch (Exception failure) when (AtomicFile.IsFileError(failure))
        {
            throw new ImportException($"cannot read {file}: {failure.Message}");
        }
        catch (JsonException failure)
        {
            throw new ImportException($"{file} is no language file: {failure.Message}");
        }

        ReportHomeless(folder.TextSheets, file);
        if (sheets.Count == 0)
        {
            throw new ImportException($"no sheet in {folder.Path} takes a text of {file}");
        }

        return [.. sheets.Select(folder.Rewrite).OfType<(string, byte[])>()];
    }

    // Several sheets take only the keys that begin with their title; the texts of any other key would be lost without a word.
    private static void ReportHomeless(IReadOnlyList<Sheet> sheets, string file)
    {
        if (sheets.Count < 2)
        {
            return;
        }

        var texts = JsonConvert.DeserializeObject<LocalizationUpdater.ConfigModel>(File.ReadAllText(file))?.Data ?? [];
        foreach (var key in texts.Keys.Where(key => !sheets.Any(sheet => key.Contains($"[{sheet.Title}_"))))
        {
            Log.Warning(
                $"importer :: no sheet takes {key}, so its text is not written back: "
                + "a sheet takes the keys that begin with [TITLE_");
        }
    }
}
