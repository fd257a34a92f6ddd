/*
 * Plays the headless game through its hub, NewGameWindow, and the windows reached from it: the new
 * deal and its question, free gold and coins, achievements and the player's name. A test gets its
 * own game from Hub.Start, or from HeadlessGame when it needs another saved round or an earlier
 * moment, drives it with clicks, keys and frames, and disposes of it at the end. What must outlast
 * the session is read back after Restart or from StoredProfile, so a change that was made only in
 * memory does not pass.
 */
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Round;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests;

public sealed class HubTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_game_replaces_the_round_after_any_ad_that_is_due_and_does_not_count_for_the_quests(bool isAdDue)
    {
        using var game = Hub.Start(options: new GameOptions { Config = config => config.LevelRestriction.InterruptionAds = 1 });
        game.Run(1);
        // An ad falls due only once InterruptionAfter seconds have passed, so moving the clock by
        // 0 gives the case without one.
        game.Time.Advance(TimeSpan.FromSeconds(isAdDue ? game.Config.Ads.InterruptionAfter : 0));
        // Taken before the click, to have the old round and campaign place to compare with once
        // the new deal has come.
        var (round, campaign) = (game.Round, game.Profile.User.CompanyRound);

        game.Click<NewGameWindow>("[ui_window_new_game_start]");
        game.Dismiss<NewGameConfirmWindow>("[ui_window_new_game_start]");
        // Both sides must agree: with an ad due, the old round is still current as the question
        // closes, since the deal waits for the ad; with none due, the new round is already in
        // place.
        Assert.Equal(isAdDue, Game.CurrentContext == round);
        game.RunUntil(() => Game.CurrentContext != round && game.IsStarted);

        Assert.NotEqual(Hub.Field, game.Restart().Field);
        // A round that is given up is not a finished one: the quests count 0 and the campaign
        // stays at its place.
        Assert.Equal((0, campaign), (game.Profile.DailyQuests.RoundsCompleted, game.Profile.User.CompanyRound));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_game_asks_first_what_a_round_with_moves_would_lose_and_a_no_keeps_the_round(bool byKey)
    {
        using var game = Hub.Start();
        var round = game.Round;

        game.Click<NewGameWindow>("[ui_window_new_game_start]");
        var question = game.WaitForWindow<NewGameConfirmWindow>();
        Assert.Contains("The round in progress will be lost, with its score of 100", question.SceneObject.Texts());
        // byKey selects how the question is turned down, and both ways must end alike: the hub
        // still showing and the round untouched.
        game.Close(question, byKey);
        game.Run(1);
        Assert.True(game.FindWindow<NewGameWindow>()?.IsShowing());
        // Tuple elements are evaluated left to right, so game.Round is read before Restart, while
        // the field comes from the saved state after it.
        Assert.Equal((round, Hub.Field), (game.Round, game.Restart().Field));
    }

    /// <summary>
    /// The question closed itself and then the hub, which is gone at once and used to switch off the blocker under the
    /// question as it faded: each further press of its button ended the round again, and the deals that followed one another
    /// unloaded the round that the last was to replace, so that none came and the game stood still.
    /// </summary>
    [Fact]
    public void The_question_before_a_new_game_pressed_until_it_has_gone_deals_one_round()
    {
        using var game = Hub.Start();
        var (ends, starts) = (0, 0);
        // Subscribed before the first click, so that no end or start is missed.
        using var events = new EventSubscriptions().Observe<RoundEndEvent>(_ => ends++).Observe<RoundStartEvent>(_ => starts++);

        game.Click<NewGameWindow>("[ui_window_new_game_start]");
        var question = game.Click<NewGameConfirmWindow>("[ui_window_new_game_start]");
        // Presses the same spot until the question reports Closed, so that presses also land while
        // it fades. The loop can end only because Click lets the game advance.
        while (question.CurrentState != Window.State.Closed)
        {
            game.Click(Input.PointerPosition);
        }

        // The second condition ends the wait as soon as a round has ended twice, so that the
        // failure shows in the counts below and not as a long wait for a start.
        game.RunUntil(() => (game.IsStarted && starts > 0) || ends > 1);
        // One more second, so that a late second end or start is still counted.
        game.Run(1);
        Assert.Equal((1, 1), (ends, starts));
        Assert.NotEqual(Hub.Field, game.Restart().Field);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_new_game_deals_at_once_over_a_round_without_a_move()
    {
        using var game = HeadlessGame.Resume(Hub.Field, score: 0).OpenHub();
        var round = game.Round;

        game.Dismiss<NewGameWindow>("[ui_window_new_game_start]");
        game.RunUntil(() => Game.CurrentContext != round && game.IsStarted);

        Assert.Null(game.FindWindow<NewGameConfirmWindow>());
    }

    /// <summary>
    /// A saved round that is not resumed is dealt afresh, and the counts that it left go with it: carried into the new deal,
    /// its moves made the new game ask about, and warn of losing, a table that nobody had touched. One that had seen a move is
    /// counted as played; an untouched one is not, or every start would count a round.
    /// </summary>
    [Theory]
    [InlineData("without a score", 3, 1)]
    [InlineData("without a score", 0, 0)]
    [InlineData("damaged", 3, 1)]
    [InlineData("from another place in the campaign", 3, 1)]
    public void A_round_dealt_in_place_of_a_saved_one_starts_its_counts_afresh(string saved, int moves, int counted)
    {
        // The expected indexes below are offsets from this base.
        const int Rounds = 10;
        using var game = HeadlessGame.Resume(Hub.Field, new GameOptions
        {
            Profile = profile =>
            {
                (profile.RoundStatisticData.RoundIndex, profile.RoundStatisticData.Current.CountTurns) = (Rounds, moves);
                // Each arm is an assignment whose value is thrown away; the discard is needed
                // because a switch expression cannot stand alone as a statement. The campaign case
                // falls to the last arm, so a new name in the data needs an arm of its own, or it
                // runs as that case.
                _ = saved switch
                {
                    "without a score" => profile.RoundData.Score = 0,
                    "damaged" => profile.RoundData.Cards[0][0] = 30,
                    _ => profile.RoundData.RoundIndex--,
                };
            },
        });
        Assert.NotEqual(Hub.Field, game.Field);
        // With 3 saved moves the turns fall to 0 and the index goes from 10 to 11; with 0 moves
        // the index stays at 10.
        Assert.Equal(
            (0, Rounds + counted), (game.Profile.RoundStatistic.Current.CountTurns, game.Profile.RoundStatistic.RoundIndex));

        var round = game.OpenHub().Round;
        game.Dismiss<NewGameWindow>("[ui_window_new_game_start]");
        game.RunUntil(() => Game.CurrentContext != round && game.IsStarted);

        Assert.Null(game.FindWindow<NewGameConfirmWindow>());
        // The deal that the player asks for adds one in its own right, though the table was not
        // touched: 10 + 1 + 1 = 12 after 3 saved moves, 10 + 0 + 1 = 11 after none.
        Assert.Equal(Rounds + counted + 1, game.Restart(kill: true).Profile.RoundStatistic.RoundIndex);
        // Assert.All passes on an empty list, so a case may log nothing, but an error with other
        // words fails it.
        Assert.All(game.Errors, error => Assert.Contains("the saved round is dropped", error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_locked_tile_shakes_at_a_tap_and_opens_nothing()
    {
        using var game = Hub.Start(profile => profile.UserData.Experience = 0);
        // Single demands exactly one active child under the node, which is the look of the tile
        // while it is locked.
        var tile = game.FindWindow<NewGameWindow>()!.SceneObject.SelfAndDescendants(includeInactive: false)
            .First(node => node.Name == "leaderboard").Children.Single(child => child.IsActive);

        game.Click(tile);
        var turn = 0f;
        // The tile ends where it began, so a look at the end alone would miss the shake: the
        // greatest turn to either side is gathered frame by frame for a second.
        for (var frame = 0; frame < HeadlessHost.FramesPerSecond; frame++)
        {
            game.Step();
            turn = MathF.Max(turn, MathF.Abs(tile.Rotation));
        }

        Assert.True(turn > 1, "the locked tile kept still");
        Assert.Equal(0, tile.Rotation, 3);
        Assert.Null(game.FindWindow<LeaderboardWindow>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hub_cannot_be_opened_in_the_moment_before_a_lesson_begins(bool isBoosterLesson)
    {
        // WaitForStart is off because the moment under test lies before the start. The profile
        // picks the lesson: 850 experience at campaign round 3 leads to the booster lesson, a
        // fresh profile to the other.
        using var game = HeadlessGame.Start(new GameOptions
        {
            WaitForStart = false,
            Profile = profile => profile.UserData = isBoosterLesson ? new() { Experience = 850, CompanyRound = 3 } : new(),
        });
        var menu = HeadlessGame.FindButton(game.WaitForWindow<RoundInterface>(), "menu")!.SceneObject;

        // Checked before each single step for two seconds, so that even one frame in which the
        // menu can be reached fails, and is named.
        for (var frame = 0; frame < 2 * HeadlessHost.FramesPerSecond; frame++)
        {
            Assert.False(HeadlessHost.CanReach(menu), $"reachable in frame {frame}");
            game.Step();
        }
    }

    [Fact]
    public void The_hub_leads_to_the_level_and_back_to_the_round()
    {
        using var game = Hub.Start();

        game.Open<LevelWindow>("experience");
        game.Dismiss<LevelWindow>();
        game.Dismiss<NewGameWindow>("exit");

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_free_gold_is_kept_and_not_offered_again_after_a_restart()
    {
        using var game = Hub.Start();

        game.Click<NewGameWindow>("ads_offer");
        game.Dismiss<GoldRewardWindow>("button");

        // Compared after the restart, so the reward must have been stored.
        Assert.Equal(Hub.Gold + game.Config.AdsOffer.Reward, game.Restart(kill: true).Profile.User.Gold);
        game.OpenHub();
        // The button must still be there, only not interactable.
        Assert.False(HeadlessGame.FindButton(game.FindWindow<NewGameWindow>()!, "ads_offer")!.Interactable);
    }

    [Fact]
    public void The_free_coins_window_pays_once_and_closes()
    {
        using var game = Hub.Start();
        game.Global.GetUIModule().Show<FreeCoinsWindow>(new FreeCoinsWindowArgs(70));

        var window = game.Click<FreeCoinsWindow>("[ui_window_free_coins_get]");
        // The button is kept as an object and pressed again as soon as it can be reached, which is
        // where a second payment would come from.
        var button = HeadlessGame.FindButton(window, "[ui_window_free_coins_get]")!.SceneObject;
        game.RunUntil(() => HeadlessHost.CanReach(button));
        game.Click(button);
        game.WaitUntilClosed(window);
        // Leaves time for a late payment to arrive before the stored gold is compared: 70 more,
        // not 140.
        game.Run(5);

        Assert.Equal(Hub.Gold + 70, game.StoredProfile.UserData.Gold);
    }

    [Fact]
    public void An_achievement_pays_each_reached_count_once_and_the_next_row_leads_back_to_the_round()
    {
        var options = new GameOptions
        {
            Config = config => config.Achievements.Cards =
                [new() { Grade = 8, Counts = [10, 50], Prize = 25 }, new() { Grade = 9, Counts = [5], Prize = 40 }],
        };
        // 60 cards of grade 8 pass both of its counts, 10 and 50, while 2 of grade 9 fall short of
        // 5. Two prizes are ready, which is the 2 on the hub's button.
        using var game = Hub.Start(profile => profile.ScoreStatisticData.CardsCreated = new() { [8] = 60, [9] = 2 }, options);
        Assert.Equal(["Awards", "2"], HeadlessGame.FindButton(game.FindWindow<NewGameWindow>()!, Hub.Achievements)!.Texts());
        var row = game.Open<AchievementWindow>(Hub.Achievements).SceneObject.GetInChildren<AchievementWindowItem>()!;

        // Grade 8 reads as Card 256, which is 2 to the power of 8. Progress is capped at the
        // count, so 60 created cards show as 10/10 and, after the first claim, as 50/50 in the
        // same row.
        Assert.Equal(["Card 256", "10/10", "+25", "Claim"], row.Texts());
        game.Click<AchievementWindow>("[ui_window_achievement_claim]");
        Assert.Equal(["Card 256", "50/50", "+25", "Claim"], row.Texts());
        game.Click<AchievementWindow>("[ui_window_achievement_claim]");
        Assert.Equal(["Card 256", "50/50", "Complete"], row.Texts());
        // This button closes the hub along with the achievements, so the player is back at the
        // round.
        game.Dismiss<AchievementWindow>("[ui_common_go]");
        Assert.Null(game.FindWindow<NewGameWindow>());

        game.Restart(kill: true);
        Assert.Equal(Hub.Gold + 50, game.Profile.User.Gold);
        Assert.True(game.Profile.ScoreStatistic.IsAchievementCommitted(8, 50));
    }

    [Fact]
    public void The_achievements_scroll_by_wheel_and_by_a_drag_that_presses_no_button_and_reopen_at_the_top()
    {
        using var game = Hub.Start();
        var window = game.Open<AchievementWindow>(Hub.Achievements);
        var list = window.SceneObject.GetInChildren<ScrollView>()!;
        var button = HeadlessHost.ScreenPointOf(HeadlessGame.FindButton(window, "[ui_common_go]")!.SceneObject);

        // The drag begins on a button that would close the window. The list has to scroll while
        // the window stays open, which shows that the press was not taken for a click.
        game.Drag(button, button + new Vector2(0, 60));
        Assert.True(window.IsShowing() && list.Offset.Y > 0);
        // Takes the list to its end, so that the offset of 0 after reopening is a real change.
        game.TurnWheel(HeadlessHost.ScreenPointOf(list.SceneObject), -30);
        game.Run(1);
        Assert.Equal(list.Range, list.Offset);

        game.Dismiss<AchievementWindow>();
        game.Open<AchievementWindow>(Hub.Achievements);
        // The list was taken at the first opening, so this relies on the window coming back with
        // the same objects.
        Assert.Equal(0, list.Offset.Y);
    }

    [Fact]
    public void Typing_replaces_a_generated_name_and_enter_saves_it()
    {
        using var game = Hub.Start(profile => profile.UserData.Name = "Player_1234567");
        var window = game.Open<NameWindow>("name");

        // The first text takes the place of the whole generated name and the second is added to
        // the first, so both must be in the saved name.
        game.Type("Żaneta");
        game.Type("Ёж");
        game.PressKey(Key.Enter);
        game.WaitUntilClosed(window);

        Assert.Equal("ŻanetaЁж", game.Restart().Profile.User.UserName);
    }

    /// <summary>
    /// The hub opens and closes at once, with no animation, and its back button lies where the menu button is: the second
    /// click of a double click on either fell on the other, so that the hub closed as it opened, or opened again as it closed.
    /// Two clicks too slow for a double click are two presses.
    /// </summary>
    [Fact]
    public void A_double_click_on_the_menu_or_the_back_button_acts_once_at_any_gap_and_two_slow_clicks_act_twice()
    {
        using var game = HeadlessGame.Resume(Hub.Field);
        var menu = HeadlessGame.FindButton(game.FindWindow<RoundInterface>()!, "menu")!.SceneObject;
        game.RunUntil(() => HeadlessHost.CanReach(menu));
        var spot = HeadlessHost.ScreenPointOf(menu);
        bool IsHubOpen() => game.FindWindow<NewGameWindow>() is not null;

        for (var gap = 0; gap <= 30; gap++)
        {
            // The hub is closed when a gap begins, so the first double click must open it and the
            // second close it, which leaves it ready for the next gap. The cast gives the
            // collection expression the type that foreach needs.
            foreach (var opens in (bool[])[true, false])
            {
                game.Click(spot);
                game.Step(gap);
                // The argument marks this press as the second of a double click, whatever the gap
                // in frames. The half second after it keeps one pair apart from the next.
                game.Click(spot, clicks: 2);
                game.Run(0.5);
                Assert.True(IsHubOpen() == opens, $"{(opens ? "menu" : "back")}, double-clicked {gap} frames apart");
            }
        }

        game.Click(spot);
        Assert.True(IsHubOpen());
        // The back button can be reached as soon as the hub is open, so the double clicks above
        // did not act once merely because nothing lay under the second press.
        Assert.True(HeadlessHost.CanReach(HeadlessGame.FindButton(game.FindWindow<NewGameWindow>()!, "exit")!.SceneObject));
        game.Run(1);
        game.Click(spot);
        Assert.False(IsHubOpen());
        game.Run(1);
        game.Click(spot);
        Assert.True(IsHubOpen());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The second click of a double click on the name falls on the window while it opens and takes no presses: it must not take
    /// the keyboard from the field, or what is typed next, Enter too, goes nowhere.
    /// </summary>
    [Fact]
    public void A_double_click_on_the_name_leaves_the_field_taking_what_is_typed()
    {
        using var game = Hub.Start(profile => profile.UserData.Name = "Player_1234567");
        game.ClickTwice<NewGameWindow>("name");
        var window = game.WaitForWindow<NameWindow>();

        game.Type("Zed");
        game.PressKey(Key.Enter);
        // Were Enter lost, the window would stay open and this wait would fail.
        game.WaitUntilClosed(window, seconds: 5);

        Assert.Equal("Zed", game.Restart().Profile.User.UserName);
    }

    /// <summary>
    /// Spaces, signs such as # and |, and invisible marks go from the two ends only: the first row
    /// keeps its inner # and the last its inner U+200D. The long name is cut to 13 characters.
    /// Where nothing is left, as with "# # #", the player keeps the name they had, Marigold.
    /// </summary>
    [Theory]
    [InlineData(" #Яро#слава& ", "Яро#слава")]
    [InlineData("A name that is far too long", "A name that i")]
    [InlineData("", "Marigold")]
    [InlineData(" #*| ", "Marigold")]
    [InlineData("#  #", "Marigold")]
    [InlineData("# # #", "Marigold")]
    [InlineData("| Bob |", "Bob")]
    [InlineData("\u200B\u200B", "Marigold")]
    [InlineData("\u2060 #\u200EAn\u200Dna\u200F# \uFEFF", "An\u200Dna")]
    public void A_name_is_trimmed_shown_and_kept_unless_nothing_is_left_of_it(string pasted, string expected)
    {
        using var game = Hub.Start();
        game.Open<NameWindow>("name");

        game.Platform.Clipboard = pasted;
        game.PressKey(Key.Paste);
        game.Dismiss<NameWindow>("[ui_window_name_save]");

        Assert.Contains(expected, game.FindWindow<NewGameWindow>()!.Texts());
        Assert.Equal(expected, game.Restart().Profile.User.UserName);
    }

    /// <summary>Typed and pasted alike: the font has no Chinese, Japanese, Korean or emoji, which it drew as boxes.</summary>
    [Theory]
    [InlineData("日本語 Anna", "Anna")]
    [InlineData("Bo😀b", "Bob")]
    [InlineData("김 Ёж 李", "Ёж")]
    [InlineData("😀漢字", "Marigold")]
    public void A_name_takes_only_what_the_font_can_draw(string entered, string expected)
    {
        // Each way of entry gets a game of its own, disposed of before the next begins. The trim
        // has to follow the removal of what cannot be drawn: "김 Ёж 李" leaves Ёж between two
        // spaces, which must go as well.
        foreach (var pastes in (bool[])[false, true])
        {
            using var game = Hub.Start();
            game.Open<NameWindow>("name");

            if (pastes)
            {
                game.Platform.Clipboard = entered;
                game.PressKey(Key.Paste);
            }
            else
            {
                game.Type(entered);
            }

            game.Dismiss<NameWindow>("[ui_window_name_save]");
            Assert.Equal(expected, game.Restart().Profile.User.UserName);
        }
    }
}
