/*
 * Plays rounds to their end and beyond in a headless game, checking which windows open, what is
 * paid and that the next round is dealt once. A test resumes a field from text, or calls Win to
 * make the winning merge, and the end then comes from a move or from a direct call to
 * RoundOverModule.Process. PassWindows answers the windows until the next round has settled, so
 * payments are read only after it returns. Totals reduces a profile to one comparable tuple, and
 * Decorated supplies the player whose win pays from several sources at once.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Rewards;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests.Round;

public sealed class RoundEndingTests
{
    /// <summary>
    /// Dragging the first 6 onto the second makes a 7, which is the goal of FirstGoalRound, so a
    /// single move wins.
    /// </summary>
    internal const string OneMoveFromGoal = "6 | 6 | 2 1 | 3 1";

    /// <summary>Four piles of seven whose ends match no other card, so that every drop would make a pile of eight.</summary>
    private const string DeadEnd = "1 2 1 2 1 2 9 | 2 1 2 1 2 1 10 | 1 2 1 2 1 2 11 | 2 1 2 1 2 1 12";

    [Fact]
    public void The_end_windows_come_in_order_behind_the_popups_of_the_last_move()
    {
        // Grade 7 is made a mission so that the winning card also queues CardCreatedWindow. That
        // popup belongs to the move and must come before RoundEndWindow, which opens the end
        // sequence proper.
        var options = Decorated();
        using var game = Win(options with { Config = options.Config + (config => config.Missions.Grades = [7]) });

        Assert.Equal(
            [
                typeof(RoundResultGoalCardWindow), typeof(CardCreatedWindow), typeof(BestScoreTodayWindow),
                typeof(RoundEndWindow), typeof(RoundBestScoreWindow), typeof(RoundRewardWindow), typeof(StarChestWindow),
                typeof(RateWindow), typeof(DailyRewardWindow), typeof(GoldRewardWindow), typeof(RoundResultWindow),
            ],
            game.PassWindows());
        Assert.Equal(["round_complete_goal_7"], game.Reported("round_complete"));
        Assert.Empty(game.Faults());
    }

    [Theory]
    [InlineData(1000, 4, false)]
    [InlineData(1001, 4, true)]
    [InlineData(1001, 3, false)]
    public void A_best_score_needs_more_than_a_thousand_and_its_level(int score, int level, bool isCelebrated)
    {
        // Both limits are probed at their edge: 1000 points fail where 1001 pass, and level 3
        // fails where level 4 passes.
        using var game = HeadlessGame.Resume("1 | 1", RoundPlay.AtLevel(level), score);

        game.RoundModule<RoundOverModule>().Process(isRoundCompleted: false);

        // RoundBestScoreWindow comes before RoundRewardWindow in the end sequence, so once the
        // latter is open the answer is known and the remaining windows need not be played.
        var windows = game.PassWindows(() => game.FindWindow<RoundRewardWindow>() is not null);
        Assert.Equal(isCelebrated, windows.Contains(typeof(RoundBestScoreWindow)));
    }

    [Fact]
    public void A_round_ends_once_and_its_cards_take_no_more_presses()
    {
        using var game = HeadlessGame.Resume("2 | 2 | 1 | 1");
        // The module is fetched once, so both calls to Process below reach the same round.
        var over = game.RoundModule<RoundOverModule>();

        // The card is held down while the round ends. The release that follows must neither move
        // it nor leave the grid's blocker on.
        game.Press(game.CardPoint(0, 0));
        over.Process(isRoundCompleted: false);
        over.Process(isRoundCompleted: false);
        game.Release();
        game.Step(3);
        Assert.Equal("2 | 2 | 1 | 1", game.RulesField);
        Assert.False(game.Grid.Blocker.IsBlocking);

        game.PassWindows();
        game.Run(10);
        var stored = game.StoredProfile;
        // One load is the resumed round and the other is its successor. A second end sequence
        // would show up as a third load, which is why ten more seconds are run first.
        Assert.Equal(2, game.Reported("round_load_global").Count());
        // One round's end gold and a count of one show that the second Process call paid nothing.
        Assert.Equal((game.Config.Common.RoundEndGold, 1), (stored.UserData.Gold, stored.DailyQuestsData.RoundsCompleted));
    }

    [Fact]
    public void What_is_in_flight_when_a_round_is_left_never_reaches_the_next()
    {
        using var game = HeadlessGame.Resume("9@ | 9* | 1 | 1", score: 990);
        game.TapCard(0, 0);
        game.RunUntilSettled();

        // The round is replaced right after the merge has settled, while its popups may still be
        // queued. Anything that outlives it would write a score, a star, a wheel or the
        // passed-best mark into the new round's saved state.
        game.Global.LoadRound(reset: true);
        game.Run(8);

        var saved = game.Profile.Round;
        Assert.Equal((0, 0, false, false), (saved.Score, saved.Stars, saved.Roulette, saved.MaxTodayPassed));
        Assert.False(game.RoundModule<PipelineModule>().IsProcessing<WindowPipeline>());
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void Gold_collected_after_its_round_has_ended_lands_on_the_counter_of_the_round()
    {
        using var game = HeadlessGame.Resume("2 | 2 | 1 | 1");
        var gold = game.Profile.User.Gold;
        var payout = game.Round.GetUIModule().Show<GoldRewardWindow>(new GoldRewardWindowArgs(40))!;
        // The button has to be ready before the round ends, so that the click below tests a late
        // collection and not a window that is still opening.
        game.RunUntil(() => HeadlessGame.FindButton(payout, RewardGame.Collect) is { Interactable: true });

        var hud = game.Round.GetUIModule().GetWindow<RoundInterface>()!;

        // The round ends with the payout still uncollected. The coins then have to reach a counter
        // that is about to be hidden.
        game.RoundModule<RoundOverModule>().Process(isRoundCompleted: false);
        game.Run(0.5);
        game.Click<GoldRewardWindow>(RewardGame.Collect);
        game.RunUntil(() => !hud.IsShowing());

        // The counter has counted every coin up before it went.
        Assert.Equal(gold + 40, game.Global.GetGoldModule().Gold);
        // The profile is read as RoundEndWindow appears, before the end gold is added, so the
        // difference is the 40 alone.
        game.WaitForWindow<RoundEndWindow>();
        Assert.Equal(gold + 40, game.Profile.User.Gold);
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void An_end_sequence_stops_with_its_round()
    {
        using var game = HeadlessGame.Resume("1 | 1");
        game.RoundModule<RoundOverModule>().Process(isRoundCompleted: false);
        game.WaitForWindow<RoundEndWindow>();

        // The reset comes while RoundEndWindow is up. If the old sequence ran on, it would load
        // yet another round within the 20 seconds, and the round would no longer be the same
        // object as next.
        game.Global.LoadRound(reset: true);
        var next = game.Round;
        game.Run(20);

        Assert.Same(next, game.Round);
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void A_wall_clock_set_back_a_day_and_put_right_again_pays_each_day_of_the_strike_once()
    {
        using var game = HeadlessGame.Resume("1 | 1", RoundPlay.AtLevel(6));
        var rewards = game.Config.DailyStrike.Rewards;
        List<int> paid = [];
        // Ends the current round, plays through to the next one and records only the strike's
        // share: the gold gained less RoundEndGold, or 0 when no DailyRewardWindow opened.
        // PassWindows leaves a new round in place, so the calls can follow one another.
        void EndRound()
        {
            var before = game.Profile.User.Gold;
            game.RoundModule<RoundOverModule>().Process(isRoundCompleted: false);
            var daily = game.PassWindows().Contains(typeof(DailyRewardWindow));
            paid.Add(daily ? game.Profile.User.Gold - before - game.Config.Common.RoundEndGold : 0);
        }

        EndRound();
        // Setting the clock back must not look like a new day, and neither must putting it right.
        // Only the real advance of a day further down earns the second reward.
        game.DeviceClock.SetBack(TimeSpan.FromDays(1));
        EndRound();
        game.DeviceClock.SetRight();
        EndRound();
        game.Time.Advance(TimeSpan.FromDays(1));
        EndRound();

        Assert.Equal([rewards[0], 0, 0, rewards[1]], paid);
        // The stored count is one behind the days paid: after rewards[0] and rewards[1] it stands
        // at 1.
        Assert.Equal(1, game.StoredProfile.DailyStrikeData.StrikeCount);
    }

    /// <summary>Every state that reaches the disk between the win and the next round is started from.</summary>
    [Fact]
    public void However_the_game_dies_during_the_end_windows_everything_is_paid_once()
    {
        List<string> writes = [];
        List<(int Gold, int Stars, int Experience, int Campaign, int Quest, int Rounds)> expected = [];
        using (var game = Win(Decorated()))
        {
            game.RunUntil(() => game.Round.IsRoundFinished);
            // The stop callback serves as a probe here. It runs on every frame, keeps each stored
            // profile that differs from the last one kept, and returns false so that play goes on
            // to the next round.
            game.PassWindows(() =>
            {
                if (game.StoredProfileJson is { } json && json != writes.LastOrDefault())
                {
                    writes.Add(json);
                }

                return false;
            });
            // The restart makes the totals come from what was stored and not from memory. They are
            // the reference for all the snapshots.
            game.Restart();
            var (config, final) = (game.Config, Totals(game.Profile));
            var daily = config.DailyStrike.Rewards[0];
            // The 60 is three chest heaps of 20. The two stars are the one Decorated gives and the
            // one the round starts with.
            Assert.Equal(
                (config.Common.RoundBestScoreGold + 60 + daily + config.Common.RoundEndGold, 2), (final.Gold, final.Stars));

            // Until the strike is counted its gold stays on offer at the end of the next round.
            expected.AddRange(writes.Select(json => Parse(json).DailyStrikeData.StartDays == 0
                ? final with { Gold = final.Gold - daily }
                : final));
        }

        // The lower bound keeps the test from passing on a handful of snapshots, and the upper one
        // catches a game that writes far too often.
        Assert.InRange(writes.Count, 8, 30);
        Assert.Equal(expected, writes.Select(StartTwiceFrom));

        // Loads a snapshot into a new game, kills that game and starts it again. The first start
        // has to settle whatever the snapshot still owes, and the second shows that this was
        // stored and is not paid again. No window is answered in between.
        static (int, int, int, int, int, int) StartTwiceFrom(string json)
        {
            var options = Decorated() with { Profile = profile => Newtonsoft.Json.JsonConvert.PopulateObject(json, profile) };
            using var game = HeadlessGame.Start(options).Restart(kill: true);
            // The winning card is a 7, so a highest grade of at most 6 proves that a new round was
            // dealt and the won field was not resumed.
            Assert.InRange(game.RoundModule<RoundStatisticModule>().MaxGrade, 0, 6);
            return Totals(game.Profile);
        }

        static Profile Parse(string json) => Newtonsoft.Json.JsonConvert.DeserializeObject<Profile>(json)!;
    }

    [Fact]
    public void A_win_survives_quitting_while_its_card_is_presented()
    {
        using var game = Win(new GameOptions());
        game.RunUntilSettled();

        game.Restart();

        // The goal card is presented again from its start. PassWindows also plays on to the next
        // round, so the checks below depend on this line running first.
        Assert.Equal(typeof(RoundResultGoalCardWindow), game.PassWindows()[0]);
        Assert.Equal(RoundPlay.FirstGoalRound + 1, game.Round.Config.Goal.RoundIndex);
        // The score is 990 before the move, and making a 7 adds 128, for 1118.
        Assert.Equal(990 + 128, game.Profile.ScoreStatistic.MaxTotalScore);
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void Quitting_at_the_last_chance_brings_the_offer_back()
    {
        using var game = HeadlessGame.Resume(RoundPlay.DoomedField, RoundPlay.AtLevel(3));
        // Moves the last card of the second pile, a 1, onto the 4. Nothing merges, so a line is
        // dealt and the first pile goes from seven cards to eight.
        game.DragCard(1, 6, toColumn: 3);
        game.WaitForWindow<GameOverWindow>();
        var field = game.Field;

        // The offer must return without another move, over the same field. PassWindows then
        // declines it, which ends the round.
        game.Restart().WaitForWindow<GameOverWindow>();

        Assert.Equal(field, game.Field);
        Assert.Contains(typeof(RoundResultWindow), game.PassWindows());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_field_without_a_move_ends_its_round_after_the_offer_that_the_level_allows(int level, bool isOffered)
    {
        using var game = HeadlessGame.Resume(DeadEnd, RoundPlay.AtLevel(level));
        var round = game.Round;

        // No move is made: the resumed field is already stuck. Level 2 goes straight to the end
        // windows, while level 3 sees the offer first, and PassWindows skips it.
        var windows = game.PassWindows();

        Assert.Equal(isOffered, windows[0] == typeof(GameOverWindow));
        Assert.Contains(typeof(RoundResultWindow), windows);
        Assert.NotSame(round, game.Round);
        Assert.Equal(1, game.StoredProfile.DailyQuestsData.RoundsCompleted);
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void A_move_into_a_dead_end_is_offered_the_last_chance_and_play_goes_on_after_it()
    {
        var options = RoundPlay.AtLevel(3, profile => profile.UserData.Gold = 1000);
        using var game = HeadlessGame.Resume("1 2 1 2 1 8 9 | 2 1 2 1 10 | 1 2 1 2 1 11 | 2 1 2 1 2 12", options);

        // It merges nothing, so a line comes, and then every pile holds seven and no end matches.
        game.DragCard(0, 6, toColumn: 1);
        var offer = game.WaitForWindow<GameOverWindow>();
        Assert.Equal([7, 7, 7, 7], game.Piles.Select(pile => pile.Length));

        game.Click<GameOverWindow>("pay");
        game.WaitUntilClosed(offer);
        game.RunUntilSettled();
        // Paying takes two cards off each pile, which leaves room for further moves.
        Assert.Equal([5, 5, 5, 5], game.Piles.Select(pile => pile.Length));

        game.DragCard(1, 4, toColumn: 0);
        game.RunUntilSettled();
        // The move turns 5, 5, 5, 5 into 6, 4, 5, 5, and the line that follows adds one to each
        // pile.
        Assert.Equal([7, 5, 6, 6], game.Piles.Select(pile => pile.Length));
        Assert.Equal(game.RulesField, game.Field);
        Assert.False(game.Round.IsRoundFinished);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The hub, or a window of its own, opened while the move that leaves no room still plays, lies over the last chance when
    /// it comes: its countdown waits until the player can see it, and then has all but the second it had begun to count.
    /// </summary>
    [Theory]
    [InlineData("hub")]
    [InlineData("question")]
    [InlineData("settings")]
    public void The_last_chance_counts_down_only_while_the_player_can_see_it(string cover)
    {
        using var game = HeadlessGame.Resume(RoundPlay.DoomedField, RoundPlay.AtLevel(3));
        game.DragCard(1, 6, toColumn: 3);
        // The click follows the drag without waiting for the field to settle, so the covering
        // window opens before the offer does.
        game.Click<RoundInterface>(cover == "settings" ? "settings" : "menu");
        List<Window> over = [cover == "settings" ? game.WaitForWindow<SettingsWindow>() : game.WaitForWindow<NewGameWindow>()];
        if (cover == "question")
        {
            over.Add(game.Open<NewGameConfirmWindow>("[ui_window_new_game_start]"));
        }

        var offer = game.WaitForWindow<GameOverWindow>();
        // Twice the countdown passes under cover. A timer that ran unseen would have ended the
        // round by now.
        game.Run(game.Config.Common.GiveUpTimer * 2);
        Assert.False(game.Round.IsRoundFinished);

        // Windows were added from the bottom up, so the order is reversed to close the topmost
        // first.
        over.Reverse();
        over.ForEach(window => game.Close(window, byKey: true));
        var shown = game.Time.GetUtcNow();
        game.RunUntil(() => game.Round.IsRoundFinished);
        Assert.InRange(
            (game.Time.GetUtcNow() - shown).TotalSeconds, game.Config.Common.GiveUpTimer - 1, game.Config.Common.GiveUpTimer + 1);
        Assert.NotEqual(Window.State.Shown, offer.CurrentState);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// A round won by a move that was still playing when the hub was opened is no longer the player's to throw away: the
    /// hub's new game puts no question, the hub goes, and the end windows pay all that they would have paid and deal the next
    /// round, once.
    /// </summary>
    [Fact]
    public void A_new_game_asked_for_under_a_round_that_has_ended_leaves_it_to_its_end_windows()
    {
        // The same win without the hub gives the reference totals. Both games use the same field,
        // options, score and round.
        var paid = PlayedThrough();

        using var asked = HeadlessGame.Resume(OneMoveFromGoal, Decorated(), score: 990, RoundPlay.FirstGoalRound);
        var (ends, starts, questions) = (0, 0, 0);
        // Subscribing after Resume leaves the first round's start out, so exactly one start is the
        // next round's.
        using var events = new EventSubscriptions().Observe<RoundEndEvent>(_ => ends++).Observe<RoundStartEvent>(_ => starts++)
            .Observe<WindowEvent>(shown =>
                questions += shown is { EventActionType: WindowEvent.ActionType.Showed, Window: NewGameConfirmWindow } ? 1 : 0);
        asked.DragCard(0, 0, toColumn: 1);
        asked.OpenHub().Dismiss<NewGameWindow>("[ui_window_new_game_start]");
        asked.RunUntil(() => asked.Round.IsRoundFinished);

        Assert.Contains(typeof(RoundResultWindow), asked.PassWindows());
        Assert.Equal((paid, 1, 1, 0), (Totals(asked.Profile), ends, starts, questions));
        Assert.Empty(asked.Faults());

        static (int, int, int, int, int, int) PlayedThrough()
        {
            using var game = Win(Decorated());
            game.PassWindows();
            return Totals(game.Profile);
        }
    }

    /// <summary>A player for whom a win opens every window that there is. Each heap in their chest holds 20 gold.</summary>
    internal static GameOptions Decorated()
    {
        var options = RoundPlay.AtLevel(10, profile => profile.UserData.Stars = 1);
        // The chest edit is added to the config edit from AtLevel, so the level steps stay in
        // force. Equal minimum and maximum take the chance out of the chest's gold.
        return options with
        {
            Config = options.Config + (config => config.StarChest.RewardsMin = config.StarChest.RewardsMax = 20)
        };
    }

    /// <summary>
    /// Returns with the goal card window open and not yet answered. The caller owns the game and
    /// must dispose of it.
    /// </summary>
    internal static HeadlessGame Win(GameOptions options)
    {
        var game = HeadlessGame.Resume(OneMoveFromGoal, options, score: 990, RoundPlay.FirstGoalRound);
        game.DragCard(0, 0, toColumn: 1);
        game.WaitForWindow<RoundResultGoalCardWindow>();
        return game;
    }

    /// <summary>
    /// Holds what a win can change, as a tuple so that one comparison covers it all. Rounds is the
    /// round index, which shows whether the player moved on exactly once.
    /// </summary>
    internal static (int Gold, int Stars, int Experience, int Campaign, int Quest, int Rounds) Totals(ProfileModule profile) => (
        profile.User.Gold, profile.User.Stars, profile.User.Experience, profile.User.CompanyRound,
        profile.DailyQuests.RoundsCompleted, profile.RoundStatistic.RoundIndex);
}
