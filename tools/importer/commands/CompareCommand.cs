/*
 * Exposes a command that loads two configuration folders and turns their differences into log
 * lines and an exit code. Compare hands ConfigComparison the shipped folder and two delegates that
 * read the imported texts, then passes the resulting list to Report. Report is also the last step
 * of the export command, which supplies freshly imported sheets in place of files. It writes
 * through Log, so its caller must hold a ConsoleLog open.
 */
using System.CommandLine;
using System.IO;

namespace Importer;

/// <summary>Compares imported configuration files with the shipped ones, as the game loads them.</summary>
internal static class CompareCommand
{
    public const string ExportCall = "dotnet run --project tools/importer -- export assets/Configs/0 tools/importer/sheets";

    public static Command Create()
    {
        var shipped = new Argument<string>("SHIPPED")
        {
            Description = "A folder with game.json and language/CODE.json, as assets/Configs/0",
        };
        var imported = new Argument<string>("IMPORTED") { Description = "A folder of the same layout, with the imported files" };
        var command = new Command(
            "compare",
            "Compares the files of IMPORTED with those of SHIPPED member by member, as the game loads them; the members that "
            + "sheets cannot carry are not compared.")
        {
            shipped, imported,
        };
        command.SetAction(given => Compare(given.GetValue(shipped)!, given.GetValue(imported)!));
        return command;
    }

    /// <summary>Logs the differences.</summary>
    /// <returns>0 when there are none, else 1.</returns>
    public static int Report(List<string> differences)
    {
        // ConsoleLog prints equal lines once, while the total below counts list entries, so two
        // identical differences give one line and a count of 2.
        foreach (var difference in differences)
        {
            Log.Error($"importer :: {difference}");
        }

        if (differences.Count > 0)
        {
            Log.Error(
                $"importer :: {differences.Count} differences. Where the shipped files changed, make the sheets again: "
                + ExportCall);
            return 1;
        }

        Log.Info(
            $"importer :: the import equals the shipped files in every member that sheets carry (all but {Unimportable.Paths})");
        return 0;
    }

    private static int Compare(string shippedPath, string importedPath)
    {
        // Opened before the try, so it is still attached when the catch logs its failure; disposal
        // detaches it after the exit code is settled.
        using var console = new ConsoleLog();
        var (shipped, imported) = (new ConfigFolder(shippedPath), new ConfigFolder(importedPath));
        try
        {
            return Report(ConfigComparison.OfFolder(
                shipped, () => ReadIfThere(imported.GamePath), code => ReadIfThere(imported.LanguagePath(code))));
        }
        catch (ImportException failure)
        {
            Log.Error($"importer :: {failure.Message}");
            return 1;
        }
    }

    /// <summary>
    /// A missing file becomes null here, leaving the comparison to judge it, instead of reaching
    /// Read.
    /// </summary>
    private static string? ReadIfThere(string file) => File.Exists(file) ? ConfigFolder.Read(file) : null;
}
