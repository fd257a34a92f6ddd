using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Round;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;
using Qel.Toolbox.Client.UI;
using static Qel.Toolbox.Client.UI.WindowEvent.ActionType;

namespace Dak.Mardel.Tests;

/// <summary>The hub and the windows it leads to, opened while the move that ends a round by itself still plays.</summary>
public sealed class HubOverAnEndTests
{
    /// <summary>A move that reaches the goal, one into a table on which no card can move, and one that fills a pile.</summary>
    private static readonly Dictionary<string, (string Field, int Score, int? Round, int Column, int Row, int To)> Endings = new()
    {
        ["win"] = (RoundEndingTests.OneMoveFromGoal, 990, RoundPlay.FirstGoalRound, 0, 0, 1),
        ["dead end"] = ("1 2 1 2 1 8 9 | 2 1 2 1 10 | 1 2 1 2 1 11 | 2 1 2 1 2 12", 100, null, 0, 6, 1),
        ["no room"] = (RoundPlay.DoomedField, 100, null, 1, 6, 3),
    };

    /// <summary>
    /// Frames into the winning move's showing, with the way to the button open: the chain on the four columns below takes
    /// some 490 frames from the drag to the end of the round, and the way opens within 60.
    /// </summary>
    private const int ChainFrames = 200;

    /// <summary>The buttons of the hub, and of the settings opened from it, that lead to each window.</summary>
    private static readonly Dictionary<string, string> FromHub = new()
    {
        ["question"] = "[ui_window_new_game_start]",
        ["name"] = "name",
        ["quests"] = Hub.Quests,
        ["awards"] = Hub.Achievements,
        ["leaders"] = Hub.Leaderboard,
        ["free gold"] = "ads_offer",
    };

    private static readonly Dictionary<string, string> FromSettings = new()
    {
        ["language"] = "[ui_window_settings_language]",
        ["tutorial"] = "[ui_window_settings_help]",
        ["policy"] = "[ui_window_settings_privacy]",
    };

    /// <summary>
    /// Each window with each end, but those behind the settings, which the pointer reaches too late for the quicker ends, and
    /// the leaders, which open from level 6 on.
    /// </summary>
    public static TheoryData<string, string> WindowsAndEndings()
    {
        TheoryData<string, string> cases = [];
        foreach (var window in (string[])["hub", "question", "settings", "level", "name", "quests", "awards", "free gold"])
        {
            foreach (var ending in Endings.Keys)
            {
                cases.Add(window, ending);
            }
        }

        foreach (var window in FromSettings.Keys.Prepend("leaders"))
        {
            cases.Add(window, "win");
        }

        return cases;
    }

    /// <summary>
    /// Below the level of the last chance every such move ends the round: its end windows come in front, with nothing of the
    /// hub left over them, and pay it once, after the free gold, whose advertisement they wait for.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowsAndEndings))]
    public void The_end_windows_come_in_front_of_every_window_of_the_hub(string window, string ending)
    {
        var level = window == "leaders" ? 6 : 2;
        var alone = PlayedThrough(ending, level);

        using var game = Play(ending, level);
        Open(game, window);

        HashSet<string> over = [];
        var windows = game.PassWindows(() =>
        {
            if (game.FindWindow<RoundEndWindow>() is not null)
            {
                over.UnionWith(game.OpenWindows.Where(open => open.Context is GlobalContext).Select(open => open.GetType().Name));
            }

            return false;
        });

        Assert.Empty(over);
        Assert.Contains(typeof(RoundResultWindow), windows);
        var gold = alone + (window == "free gold" ? game.Config.AdsOffer.Reward : 0);
        Assert.Equal((gold, 1), (game.StoredProfile.UserData.Gold, game.StoredProfile.DailyQuestsData.RoundsCompleted));
        Assert.Empty(game.Faults());

        static long PlayedThrough(string ending, int level)
        {
            using var game = Play(ending, level);
            game.PassWindows();
            return game.StoredProfile.UserData.Gold;
        }
    }

    /// <summary>Resumes the round of that end and makes its last move.</summary>
    private static HeadlessGame Play(string ending, int level)
    {
        var (field, score, round, column, row, to) = Endings[ending];
        var game = HeadlessGame.Resume(field, RoundPlay.AtLevel(level), score, round);
        game.DragCard(column, row, to);
        return game;
    }

    /// <summary>
    /// The end of a win whose move opens windows of its own waits under the hub until the player has seen them. Asked for
    /// right after the move, neither a new game nor the tutorial puts a question that says the round would be lost: the
    /// window pressed goes, a new game asked for from the hub once the round has ended asks nothing either, and the end
    /// windows pay all that a win played through pays, and deal one round.
    /// </summary>
    [Theory]
    [InlineData("question")]
    [InlineData("tutorial")]
    public void A_won_round_asks_nothing_before_it_is_left_to_its_end_windows(string window)
    {
        var paid = PlayedThrough();

        using var game = HeadlessGame.Resume(
            RoundEndingTests.OneMoveFromGoal, RoundEndingTests.Decorated(), score: 990, RoundPlay.FirstGoalRound);
        var (ends, starts, asked) = (0, 0, 0);
        using var events = new EventSubscriptions().Observe<RoundEndEvent>(_ => ends++).Observe<RoundStartEvent>(_ => starts++)
            .Observe<WindowEvent>(shown =>
                asked += shown is { EventActionType: Showed, Window: NewGameConfirmWindow or RoundTutorialReplayWindow } ? 1 : 0);
        game.DragCard(0, 0, toColumn: 1);
        Open(game, window);
        game.Step(1);
        Assert.Null(window == "question" ? game.FindWindow<NewGameWindow>() : game.FindWindow<SettingsWindow>());
        game.RunUntil(() => game.Round.IsRoundFinished);

        if (game.FindWindow<NewGameWindow>() is not null)
        {
            game.Dismiss<NewGameWindow>("[ui_window_new_game_start]");
        }

        Assert.Contains(typeof(RoundResultWindow), game.PassWindows());
        Assert.Equal((paid, 1, 1, 0), (RoundEndingTests.Totals(game.Profile), ends, starts, asked));
        Assert.Empty(game.Faults());

        static (int, int, int, int, int, int) PlayedThrough()
        {
            using var game = RoundEndingTests.Win(RoundEndingTests.Decorated());
            game.PassWindows();
            return RoundEndingTests.Totals(game.Profile);
        }
    }

    /// <summary>
    /// From the move on which the rules reach the goal, while its chain of merges is still shown and once the round has ended,
    /// the round is no longer the player's to lose or to leave. The hub's new game and the settings' tutorial, from the round
    /// or from the hub, ask nothing then: the window pressed goes, and the end windows pay the win and deal one round of the
    /// campaign's next goal. A question shown at any of these moments said a score would be lost that no longer could be.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysAndMoments))]
    public void Nothing_offers_to_lose_or_leave_a_round_from_the_move_that_wins_it(string way, string moment)
    {
        using var game = HeadlessGame.Resume("6 5 4 3 2 | 2 | 1 | 3", RoundPlay.AtLevel(6), score: 990, RoundPlay.FirstGoalRound);
        var (ends, starts) = (0, 0);
        List<string> asked = [];
        using var events = new EventSubscriptions().Observe<RoundEndEvent>(_ => ends++).Observe<RoundStartEvent>(_ => starts++)
            .Observe<WindowEvent>(shown =>
            {
                if (shown is { EventActionType: Showed, Window: NewGameConfirmWindow or RoundTutorialReplayWindow })
                {
                    asked.Add(shown.Window.GetType().Name);
                }
            });
        game.DragCard(column: 1, row: 0, toColumn: 0);
        var pressed = OpenTheWay();
        if (moment == "chain")
        {
            game.Step(ChainFrames);
        }
        else if (moment == "ended")
        {
            game.RunUntil(() => game.Round.IsRoundFinished);
        }

        Assert.Equal((true, moment == "ended"), (game.Round.IsGoalReached, game.Round.IsRoundFinished));
        _ = pressed is NewGameWindow
            ? game.Click<NewGameWindow>("[ui_window_new_game_start]")
            : (Window)game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.WaitUntilClosed(pressed, seconds: 1);

        Assert.Contains(typeof(RoundResultWindow), game.PassWindows());
        Assert.Empty(asked);
        Assert.Equal((1, 1), (ends, starts));
        Assert.Equal((false, RoundPlay.FirstGoalRound + 1), (game.Round.IsTutorial, game.Round.Config.Goal.RoundIndex));
        Assert.Empty(game.Faults());

        Window OpenTheWay()
        {
            if (way == "new game")
            {
                return game.OpenHub().WaitForWindow<NewGameWindow>();
            }

            if (way == "tutorial")
            {
                game.Click<RoundInterface>("settings");
                return game.WaitForWindow<SettingsWindow>();
            }

            return game.OpenHub().Open<SettingsWindow>("settings");
        }
    }

    public static TheoryData<string, string> WaysAndMoments()
    {
        TheoryData<string, string> cases = [];
        foreach (var way in (string[])["new game", "tutorial", "hub tutorial"])
        {
            foreach (var moment in (string[])["move", "chain", "ended"])
            {
                cases.Add(way, moment);
            }
        }

        return cases;
    }

    /// <summary>Presses the way there from the round, each press once the window before it has opened.</summary>
    private static void Open(HeadlessGame game, string window)
    {
        if (window is "settings" or "level")
        {
            game.Click<RoundInterface>(window == "level" ? "experience" : window);
            return;
        }

        game.OpenHub();
        if (FromHub.TryGetValue(window, out var button))
        {
            game.Click<NewGameWindow>(button);
        }
        else if (FromSettings.TryGetValue(window, out button))
        {
            game.Open<SettingsWindow>("settings");
            game.Click<SettingsWindow>(button);
        }
    }
}
