using System.CommandLine;
using System.IO;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>
/// Plays a <see cref="Soak"/> from the first start on, and fails at the first fault, naming the seed that shows it.
/// </summary>
internal static class SoakCommand
{
    public static Command Create()
    {
        var rounds = new Option<int>("--rounds") { Description = "How many rounds to play", DefaultValueFactory = _ => 200 };
        var seed = new Option<int>("--seed") { Description = "Decides every deal and gesture", DefaultValueFactory = _ => 1 };
        var zone = new Option<string>("--zone")
        {
            Description = "The device's time zone, such as Pacific/Auckland; the play starts a day before its next change",
            DefaultValueFactory = _ => "UTC",
        };
        var clockBack = new Option<bool>("--clock-back")
        {
            Description = "Sets the wall clock back now and then, while time runs on"
        };
        var clockAhead = new Option<bool>("--clock-ahead")
        {
            Description = "Sets the wall clock ahead now and then, by hours or months, while time runs on",
        };

        var hitches = new Option<bool>("--hitches")
        {
            Description = "Lets frames now and then stall for seconds or come in bursts, as on a machine that hitches",
        };

        var config = new Option<FileInfo?>("--config")
        {
            Description = "A game.json, such as the importer writes, to play instead of the built-in one",
        };

        var from = new Option<DirectoryInfo?>("--from")
        {
            Description = "A data folder that an earlier soak left with --leave, to start from instead of an empty one",
        };
        var leave = new Option<DirectoryInfo?>("--leave")
        {
            Description = "Where to leave the data folder, a few moves into a round after the last, for a later soak to resume",
        };

        var command = new Command("soak", "Plays round after round through the pointer, and checks the game before every move.")
        {
            rounds, seed, zone, clockBack, clockAhead, hitches, config, from, leave,
        };
        command.SetAction(given => Play(
            given.GetValue(rounds),
            given.GetValue(seed),
            TimeZoneInfo.FindSystemTimeZoneById(given.GetValue(zone)!),
            given.GetValue(clockBack),
            given.GetValue(clockAhead),
            given.GetValue(hitches),
            given.GetValue(config),
            given.GetValue(from),
            given.GetValue(leave)));
        return command;
    }

    private static int Play(
        int rounds,
        int seed,
        TimeZoneInfo zone,
        bool setsClockBack,
        bool setsClockAhead,
        bool hitches,
        FileInfo? config,
        DirectoryInfo? from,
        DirectoryInfo? leave)
    {
        var text = config is null ? null : File.ReadAllText(config.FullName);
        if (text is not null && FlawOf(text) is { } flaw)
        {
            Console.Error.WriteLine($"{config!.Name} would be passed over for the built-in configuration: {flaw}");
            return 2;
        }

        using var soak = Soak.Start(seed, zone, setsClockBack, setsClockAhead, text, from?.FullName, hitches);
        var clock = $"{(setsClockBack ? " --clock-back" : "")}{(setsClockAhead ? " --clock-ahead" : "")}";
        clock += hitches ? " --hitches" : "";
        var replay = $"--seed {seed} --zone {zone.Id}{clock}{(config is null ? "" : $" --config {config.FullName}")}"
            + $"{(from is null ? "" : $" --from {from.FullName}")}";
        var growth = new Growth();
        var memory = new ProcessMemory();
        while (soak.Rounds < rounds)
        {
            if (FaultsOfNextRound(soak) is [_, ..] faults)
            {
                return Fail(soak, seed, replay, faults);
            }

            var (bytes, objects, outside) =
                (GC.GetTotalMemory(forceFullCollection: true), Scenes.ObjectCount, ObjectsOutsideWindows());
            growth.Add(bytes, outside);
            var (own, resident) = memory.Add(soak.Rounds);
            var hours = (soak.Game.Time.GetUtcNow() - HeadlessHost.StartTime).TotalHours;
            var device = soak.Game.DeviceClock.GetLocalNow();
            Console.WriteLine(
                $"round {soak.Rounds}: {soak.Moves} moves, {hours:0.0} h on the clock, device at {device:yyyy-MM-dd HH:mm zzz}, "
                + $"{soak.Restarts} restarts, "
                + $"{bytes / (1024.0 * 1024):0.0} MB managed, {own:0} MB private, {resident:0} MB resident, "
                + $"{objects} scene objects, {outside} outside the windows and the table");
        }

        if (growth.Faults().Concat(memory.Faults()).ToList() is [_, ..] growing)
        {
            return Fail(soak, seed, replay, growing);
        }

        if (leave is not null)
        {
            soak.Leave(leave.FullName);
            if (soak.Faults is [_, ..] faults)
            {
                return Fail(soak, seed, replay, [.. faults]);
            }
        }

        return 0;
    }

    private static string? FlawOf(string config)
    {
        var storage = new Dak.Mardel.GameConfigStorage();
        storage.Initialize(config, 1);
        return storage.FindFlaw();
    }

    /// <summary>
    /// The scene objects that are neither a window's nor the table's. Each window is made at its first showing and kept, shown
    /// or not, until the next restart, so that their count follows which windows a stretch of rounds has met since then: a
    /// sound sitting of a hundred rounds ended rounds with 627 to 1,905 objects, the most in long runs without a restart, and
    /// the lower quartile of its last twenty rounds came out 36 % above that of rounds 50 to 69. The table, with its cards, the
    /// cards pooled for it and the popups of its scores and combos, is built for each round and goes with it, so that its count
    /// follows how the round ended: some 48 objects a card, 250 to 760 in all, fewer for a round won and gone straight on into
    /// the next one's opening lines, more for a full table lost. An imported set with every reward at its highest and no preset
    /// rows lost more of its later rounds, and in seed 110462 the lower quartile of its last twenty rounds stood 35 % above the
    /// median of rounds 50 to 69 (535 to 395), while what was neither a window's nor the table's stood at 13 or 14 at 97 of its
    /// 100 round ends. A leak inside a window's tree or the table's still shows in the managed heap.
    /// </summary>
    private static int ObjectsOutsideWindows() => Scenes.Roots.Sum(root => root.SelfAndDescendants()
        .Count(node => node.GetInParents<Window>() is null
            && node.GetInParents<Dak.Mardel.Round.Visual.GridBehaviour>() is null));

    private static List<string> FaultsOfNextRound(Soak soak)
    {
        try
        {
            soak.PlayRound();
            return [.. soak.Faults];
        }
        catch (Exception failure)
        {
            return [.. soak.Faults, failure.ToString()];
        }
    }

    /// <param name="replay">The options that play the same sitting again.</param>
    private static int Fail(Soak soak, int seed, string replay, List<string> faults)
    {
        var picture = $"soak-{seed}.png";
        soak.Game.Screenshot(picture);
        faults.ForEach(Console.Error.WriteLine);
        var windows = string.Join(", ", soak.Game.OpenWindows.Select(window => window.GetType().Name));
        var outage = soak.Outage.Length > 0 ? soak.Outage : "nothing";
        Console.Error.WriteLine(
            $"Open windows: {(windows.Length > 0 ? windows : "none")}. Out of order: {outage}. Culture: {Soak.CultureOf(seed)}.");
        Console.Error.WriteLine(
            $"Failed with {replay} in round {soak.Rounds + 1}, at move {soak.Moves}; {picture} shows the screen.");
        return 1;
    }
}
