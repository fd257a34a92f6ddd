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
    /// The end of a win whose move opens windows of its own waits under the hub until the player has seen them. A question
    /// that says the round would be lost goes as soon as it has ended, the hub stays, and a new game asked for there asks
    /// nothing: the end windows pay all that a win played through pays, and deal one round.
    /// </summary>
    [Theory]
    [InlineData("question")]
    [InlineData("tutorial")]
    public void A_question_that_would_lose_the_round_goes_once_it_has_ended_by_itself(string window)
    {
        var paid = PlayedThrough();

        using var game = HeadlessGame.Resume(
            RoundEndingTests.OneMoveFromGoal, RoundEndingTests.Decorated(), score: 990, RoundPlay.FirstGoalRound);
        var (ends, starts, asked) = (0, 0, 0);
        using var events = new EventSubscriptions().Observe<RoundEndEvent>(_ => ends++).Observe<RoundStartEvent>(_ => starts++)
            .Observe<WindowEvent>(shown => asked += shown is { EventActionType: Showed, Window: NewGameConfirmWindow } ? 1 : 0);
        game.DragCard(0, 0, toColumn: 1);
        Open(game, window);
        Window question = window == "question"
            ? game.WaitForWindow<NewGameConfirmWindow>()
            : game.WaitForWindow<RoundTutorialReplayWindow>();
        game.RunUntil(() => game.Round.IsRoundFinished);

        game.WaitUntilClosed(question, seconds: 1);
        if (game.FindWindow<SettingsWindow>() is { } settings)
        {
            game.Close(settings, byKey: true);
        }

        game.Dismiss<NewGameWindow>("[ui_window_new_game_start]");
        Assert.Contains(typeof(RoundResultWindow), game.PassWindows());
        Assert.Equal((paid, 1, 1, window == "question" ? 1 : 0), (RoundEndingTests.Totals(game.Profile), ends, starts, asked));
        Assert.Empty(game.Faults());

        static (int, int, int, int, int, int) PlayedThrough()
        {
            using var game = RoundEndingTests.Win(RoundEndingTests.Decorated());
            game.PassWindows();
            return RoundEndingTests.Totals(game.Profile);
        }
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
