using System.CommandLine;

namespace Playtest;

/// <summary>Plays a <see cref="Soak"/> from the first start on, and fails at the first fault.</summary>
internal static class SoakCommand
{
    private const int MovesPerReport = 500;

    public static Command Create()
    {
        var moves = new Option<int>("--moves") { Description = "How long to play", DefaultValueFactory = _ => 5000 };
        var seed = new Option<int>("--seed") { Description = "Decides every deal and gesture", DefaultValueFactory = _ => 1 };

        var command = new Command("soak", "Plays for hours through the pointer, and checks the field before every move.")
        {
            moves, seed,
        };
        command.SetAction(given => Play(given.GetValue(moves), given.GetValue(seed)));
        return command;
    }

    private static int Play(int moves, int seed)
    {
        using var game = HeadlessGame.Start(new GameOptions { Seed = seed });
        var soak = new Soak(game, seed);
        for (var move = 1; move <= moves; move++)
        {
            if (FaultsOfNextMove(soak) is [_, ..] faults)
            {
                var picture = $"soak-{seed}.png";
                game.Screenshot(picture);
                faults.ForEach(Console.Error.WriteLine);
                Console.Error.WriteLine($"Stopped at move {move}; {picture} shows the screen.");
                return 1;
            }

            if (move % MovesPerReport == 0 || move == moves)
            {
                var hours = (game.Time.GetUtcNow() - HeadlessHost.StartTime).TotalHours;
                var megabytes = GC.GetTotalMemory(forceFullCollection: true) >> 20;
                Console.WriteLine($"{move} moves, {hours:0.0} h of play, {soak.Restarts} restarts, {megabytes} MB in use");
            }
        }

        return 0;
    }

    private static List<string> FaultsOfNextMove(Soak soak)
    {
        try
        {
            soak.Play(1);
            return [.. soak.Faults];
        }
        catch (TimeoutException stuck)
        {
            return [.. soak.Faults, stuck.Message];
        }
    }
}
