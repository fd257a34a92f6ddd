using System.Diagnostics;
using Dak.Mardel;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel.Client;

namespace Playtest;

/// <summary>
/// Whole frames while the most happens at once: combos, every booster, the end of a round with its windows, and a leaderboard
/// scrolled by wheel and finger. Each scene plays in a fresh game, and the first showing of each thing is among the frames.
/// </summary>
internal static class BusyBench
{
    private const string Calm = "9 7 4 | 10 8 6 3 | 7 5 3 | 9 6 4 1";

    /// <summary>A move onto any other pile overfills it, and the line that follows ends the round.</summary>
    private const string Doomed = "8 7 6 5 4 3 2 | 7 6 5 4 3 2 1 | 9 8 7 6 5 4 3 | 5 4";

    /// <summary>Seconds that the end windows get before the scene gives up on reaching the next round.</summary>
    private const double EndingLimit = 90;

    private static readonly (string Field, Action<HeadlessGame> SetOff)[] Scenes =
    [
        ("9 3 | 9 6 5 4 3 2 1 | 7 5 1 | 9 4 2", game => Settle(game, () => game.TapCard(2, 2))),
        ("9 7 | 10 5 4 3 2 | 7 5 2 | 9 4 1", game => Settle(game, () => game.TapCard(2, 2))),
        ("9 7 4 | 10 8 6 3* | 7 5 3 | 9 6 4 1", game => Settle(game, () => game.TapCard(2, 2))),
        ("9 7 4 | 10 8 6 3@ | 7 5 3 | 9 6 4 1", game => Settle(game, () => game.TapCard(2, 2))),
        .. Enum.GetValues<BoosterType>().Select(Booster),
        (Doomed, PlayToTheEnd),
        (Calm, ScrollLeaderboard),
    ];

    /// <param name="size">The window's size, in pixels.</param>
    /// <returns>The frames, and the processor time that the whole process spent on them, on every thread.</returns>
    public static (FrameTimes Frames, TimeSpan Processor) Run(Vector2Int size)
    {
        // The game reads its pictures on another thread while it loads; they are still rasterised when first shown.
        foreach (var name in Resources.List("Pictures"))
        {
            Picture.Svg(name).Warm();
        }

        var all = new FrameTimes(capacity: 100_000);
        var processor = TimeSpan.Zero;
        using var process = Process.GetCurrentProcess();
        foreach (var (field, setOff) in Scenes)
        {
            var options = new GameOptions { Profile = Reel.Regular, BeforeBoot = () => Screen.Resize(size.X, size.Y) };
            using var game = HeadlessGame.Resume(field, options, score: 12_050);
            using var watch = new FrameWatch(game) { IsRecording = true };
            process.Refresh();
            var before = process.TotalProcessorTime;
            setOff(game);
            process.Refresh();
            processor += process.TotalProcessorTime - before;
            all.AddRange(watch.Take());
        }

        return (all, processor);
    }

    private static (string, Action<HeadlessGame>) Booster(BoosterType type) =>
        (Calm, game => Settle(game, () => new ControlBoosterEvent(type, new Vector2Int(2, 2)).Launch()));

    private static void Settle(HeadlessGame game, Action setOff)
    {
        setOff();
        game.Run(1);
        game.RunUntilSettled();
        game.Run(2);
    }

    /// <summary>
    /// From the move that ends the round until the next one can be played, through whatever the end brings up. The next round
    /// is dealt in the same context, so the context cannot tell when the end is over.
    /// </summary>
    private static void PlayToTheEnd(HeadlessGame game)
    {
        game.DragCard(1, 6, toColumn: 3);
        game.WaitForWindow<GameOverWindow>();
        var start = FrameTime.Elapsed;
        new Robot(game).PlayUntil(() => IsNextRoundOn(game) || FrameTime.Elapsed - start > EndingLimit);
        if (!IsNextRoundOn(game))
        {
            throw new TimeoutException($"The next round could not be played within {EndingLimit} s of the end.");
        }
    }

    private static bool IsNextRoundOn(HeadlessGame game) =>
        game.IsSettled && !game.Round.IsRoundFinished && game.CanReachCard(0, 0);

    private static void ScrollLeaderboard(HeadlessGame game)
    {
        var boards = game.Global.GetLeaderboardModule();
        game.Click<RoundInterface>("menu");
        game.Click<NewGameWindow>("[ui_window_new_game_leaderboard]");
        var window = game.WaitForWindow<LeaderboardWindow>();
        game.RunUntil(() => boards.HasRecords);
        var list = window.SceneObject.GetInChildren<RecyclingList>()!;
        var middle = HeadlessHost.ScreenPointOf(list.SceneObject);
        for (var turn = 0; turn < 20; turn++)
        {
            game.TurnWheel(middle, turn < 10 ? -3 : 3);
            game.Run(0.1);
        }

        game.Drag(middle, middle + new Vector2(0, 300), frames: 60);
        game.Run(2);
        game.Drag(middle + new Vector2(0, 300), middle, frames: 60);
        game.Run(2);
    }
}
