using System.CommandLine;
using Playtest;

var root = new RootCommand("Plays Tessaly without a display.")
{
    GalleryCommand.Create(),
    BalanceCommand.Create(),
    CrashCommand.Create(),
};
return root.Parse(args).Invoke();
