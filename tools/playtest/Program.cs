/*
 * Parses the arguments into one of the subcommands and returns its result as exit code.
 */
using System.CommandLine;
using Playtest;

var root = new RootCommand("Plays Tessaly without a display.")
{
    GalleryCommand.Create(),
    SoakCommand.Create(),
    BalanceCommand.Create(),
    CrashCommand.Create(),
    DamageCommand.Create(),
    BenchCommand.Create(),
};
return root.Parse(args).Invoke();
