/*
 * Declares the balance subcommand and runs it. Create defines the options, and its action passes
 * their values to Measure, which loads a configuration, plays a BalanceStudy on it, has a
 * BalanceReport print the tables and turns the study's targets into the exit code.
 */
using System.CommandLine;
using System.IO;
using Dak.Mardel;

namespace Playtest;

/// <summary>Prints the tables of docs/balance.md, and fails if a target is missed.</summary>
internal static class BalanceCommand
{
    public static Command Create()
    {
        var file = new Option<FileInfo>("--config") { Description = "A game.json to try instead of the built-in one" };
        file.AcceptExistingOnly();
        var plays = new Option<int>("--plays") { Description = "Plays of a round by a player", DefaultValueFactory = _ => 400 };
        // Refused while parsing, so Measure is not run with zero or negative plays.
        plays.Validators.Add(given =>
        {
            if (given.GetValueOrDefault<int>() < 1)
            {
                given.AddError("--plays must be at least 1.");
            }
        });
        var seed = new Option<int>("--seed") { Description = "Decides every deal", DefaultValueFactory = _ => 1 };

        var command = new Command("balance", "Measures difficulty, pace and gold on the rules alone.") { file, plays, seed };
        command.SetAction(given => Measure(given.GetValue(file), given.GetValue(plays), given.GetValue(seed)));
        return command;
    }

    private static int Measure(FileInfo? file, int plays, int seed)
    {
        var storage = new GameConfigStorage();
        storage.Initialize(file is null ? Resources.LoadText("Configs/0/game") : File.ReadAllText(file.FullName), version: 1);
        // Checked before the study is built, as its figures need rounds of each of these kinds.
        if (storage.Config.Company.Rounds.Count < 3)
        {
            Console.Error.WriteLine("The configuration needs a tutorial, goal rounds and an endless round.");
            return 1;
        }

        var study = new BalanceStudy(storage.Config, plays, seed);
        new BalanceReport(study, Console.Out).Write();
        // The tables are already printed here, so a missed target still leaves the full report to
        // read beside exit code 1.
        return study.Targets().All(target => target.IsMet) ? 0 : 1;
    }
}
