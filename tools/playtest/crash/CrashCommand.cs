/*
 * Defines the crash command, whose action makes one trial, repeats its kill until enough have
 * landed in a save, then has it check a last restart. The exit code is 0 after a tally, or 1 with
 * the reason on the error stream.
 */
using System.CommandLine;
using System.IO;

namespace Playtest;

/// <summary>Runs a <see cref="CrashTrial"/>, and prints how far the interrupted saves had come.</summary>
internal static class CrashCommand
{
    public static Command Create()
    {
        var game = new Argument<FileInfo>("game") { Description = "The game's executable" }.AcceptExistingOnly();
        var kills = new Option<int>("--kills") { Description = "How often to kill it", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "Decides the moments", DefaultValueFactory = _ => 1 };

        var command = new Command("crash", "Kills the real game while it saves. Needs a display, on Linux or macOS.")
        {
            game, kills, seed,
        };
        command.SetAction(given => Run(given.GetValue(game)!, given.GetValue(kills), given.GetValue(seed)));
        return command;
    }

    private static int Run(FileInfo game, int kills, int seed)
    {
        var trial = new CrashTrial(game.FullName, seed);
        List<string> moments = [];
        try
        {
            while (moments.Count < kills)
            {
                // Each start first checks what the previous kill left, so a failure here may stem
                // from that one.
                moments.Add(trial.StartAndKill());
            }

            // Nothing has yet loaded what the last kill left. The folder is deleted only once this
            // passes, so it is still there to inspect when the message below names it.
            trial.Finish();
        }
        catch (Exception failure) when (failure is InvalidDataException or TimeoutException)
        {
            Console.Error.WriteLine($"After {moments.Count} kills: {failure.Message}\nThe data folder is {trial.Folder}");
            return 1;
        }

        // Equal descriptions share a line: 100 kills may print as 60 and 40.
        foreach (var (moment, count) in moments.CountBy(moment => moment).OrderByDescending(pair => pair.Value))
        {
            Console.WriteLine($"{count,4} {moment}");
        }

        Console.WriteLine($"{kills} kills, and every restart loaded the last completed save or a newer one.");
        return 0;
    }
}
