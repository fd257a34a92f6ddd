using System.CommandLine;
using Dak.Mardel;

namespace Importer;

/// <summary>The importer's commands: sheets to configuration files, and a language file back into its sheets.</summary>
public static class Cli
{
    /// <returns>0 when the command wrote what it was asked to, or found nothing to change.</returns>
    public static int Run(params string[] args)
    {
        // The record classes live in the game's assembly, which nothing here would load before the first look-up by name.
        _ = typeof(GameConfig).Assembly;

        var root = new RootCommand(
            "Turns spreadsheet sheets, saved as CSV files, into Tessaly's configuration files; "
            + "docs/importer.md shows the layouts.")
        {
            ImportCommands.Game(),
            ImportCommands.Language(),
            ImportCommands.Single(),
            ImportCommands.Multiple(),
            WriteBackCommand.Create(),
            ExportCommand.Create(),
            CompareCommand.Create(),
        };
        return root.Parse(args).Invoke();
    }
}
