using Playtest;
using Qel;
using SkiaSharp;

namespace Dak.Mardel.Tests.Presentation;

/// <summary>
/// A full field that nothing moves on is asked about every frame, by every card, and so is every window left alone; the answers
/// must cost no garbage.
/// </summary>
public sealed class RestAllocationTests
{
    /// <summary>The window's size in pixels at which the bench measures it.</summary>
    private static readonly Vector2Int BenchSize = new(540, 960);

    /// <summary>Seconds of each stretch over which a window at rest is measured.</summary>
    private const double StretchSeconds = 2.5;

    /// <summary>The bytes allowed for each line that the game logs, which costs some 800.</summary>
    private const int LineAllowance = 1024;

    /// <summary>
    /// Windows whose frames at rest still take from the heap, each for a reason that is known but the last. The fan of rays
    /// behind a prize makes a path anew in every frame that draws it; the wheel turns its items through images made for the
    /// frame; the field's hint sends its ghosts off with a new tween and a new wait at every flight, which a window that leaves
    /// the field in sight lets run on; the leaderboards' list and the text that waits for a new game look again at what they
    /// show; the end of a round goes on to the next window; a row's plate, in some runs, and the sparkles of a level allocate in
    /// the debug build that the tests run, though not in the released one; and the free gold took a few kilobytes in one run in
    /// three.
    /// </summary>
    private static readonly string[] StillAllocating =
    [
        "RoundGoalWindow", "RoundGoalWindow.Endless", "RoundResultMaxCardWindow", "RoundResultWindow", "StepTutorialWindow",
        "BoxRewardWindow", "CardCreatedWindow",
        "RouletteWindow", "RouletteWindow.ForAd",
        "RoundInterface", "RoundInterface.Newcomer", "RoundInterface.Record", "TestInterface", "RoundTextHintWidget",
        "RoundTextHintWidget.CantMerge", "BestScoreTodayWindow", "AchievementReceivedWindow", "SavingFailedWidget",
        "LeaderboardUnlockWindow", "LeaderboardUnlockWindow.Locked",
        "LeaderboardWindow", "LeaderboardWindow.Today", "NewGameWindow.Waiting",
        "GameOverWindow",
        "RoundRewardWindow", "RoundResultWindow.Unranked", "LevelUpgradeWindow",
        "FreeCoinsWindow",
    ];

    [Fact]
    public void A_frame_of_a_full_field_at_rest_allocates_nothing()
    {
        // Seven cards in each pile, none of which would merge. A hint would set the field moving after a few seconds without a
        // move.
        var withoutHints = new GameOptions { Config = config => config.Common.HintDelayStartTime = 1e6f };
        using var game = HeadlessGame.Resume("12 10 8 7 5 3 2 | 11 9 8 6 4 3 1 | 13 11 9 7 6 5 4 | 10 9 7 6 4 2 1", withoutHints);
        game.Run(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>All but the loading window, which goes on to the round, and those that are known to allocate still.</summary>
    public static TheoryData<string> ExhibitsAtRest =>
    [
        .. Gallery.Exhibits
            .Where(exhibit => exhibit.Window != typeof(Loading.LoadingWindow) && !StillAllocating.Contains(exhibit.Name))
            .Select(exhibit => exhibit.Name),
    ];

    /// <summary>
    /// Each window left alone, drawn where it changed as a window on the processor draws it. The lead-in runs past the five
    /// seconds after which the field's hint sets off, which allocates once. Each of the two stretches measured is longer than
    /// the two seconds after which a hint under a window looks again whether the field is in sight, so that what comes back
    /// comes in both; what the runtime allocates now and then, a few hundred bytes in one run of the class in three or four,
    /// comes in one. Each look that finds the field covered is logged, by rule, and its line costs some 800 bytes: so a
    /// stretch is allowed a kilobyte for each line that the game logs in it, which the old pause at each look, with its
    /// routine, its wait and its line, took some 1,800 bytes for.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExhibitsAtRest))]
    public void A_window_of_the_gallery_at_rest_allocates_nothing_a_frame(string name)
    {
        var exhibit = Gallery.Exhibits.Single(exhibit => exhibit.Name == name);
        using var pixels = SKSurface.Create(new SKImageInfo(BenchSize.X, BenchSize.Y));
        using var game = Gallery.Open(exhibit, Config.LanguageConfigs[0], BenchSize);
        exhibit.Hold?.Invoke(game);
        Display.Draw(pixels.Canvas);
        game.Stepped += Draw;
        game.Run(5.5);

        var thread = System.Environment.CurrentManagedThreadId;
        var lines = 0;
        Action<string> count = _ =>
        {
            if (System.Environment.CurrentManagedThreadId == thread)
            {
                lines++;
            }
        };
        Log.OnCustomLogInfo += count;
        try
        {
            var (first, second) = (Allocated(), Allocated());
            Assert.True(Math.Min(first, second) <= 0, $"{first} and {second} bytes over the lines' allowance");
        }
        finally
        {
            Log.OnCustomLogInfo -= count;
            game.Stepped -= Draw;
        }

        // The bytes of a stretch beyond a kilobyte for each line logged in it.
        long Allocated()
        {
            var (before, linesBefore) = (GC.GetAllocatedBytesForCurrentThread(), lines);
            game.Run(StretchSeconds);
            return GC.GetAllocatedBytesForCurrentThread() - before - ((lines - linesBefore) * LineAllowance);
        }

        void Draw()
        {
            if (Display.HasChanged)
            {
                Display.DrawChanges(pixels.Canvas);
            }
        }
    }
}
