/*
 * Checks what a move earns during a round: wheel spins, mission and best-score popups, the
 * celebration of top cards and the daily strike. The tests resume small fields whose first move
 * merges, then look at windows, pending state and the profile. Several restart the game midway,
 * because a reward has to be stored until it is paid and must not be paid again afterwards.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;

namespace Dak.Mardel.Tests.Round;

public sealed class RoundRewardTests
{
    [Fact]
    public void A_spin_stays_owed_across_a_restart_until_its_prize_is_paid()
    {
        using var game = HeadlessGame.Resume("2@ | 2 | 1 | 1");
        game.DragCard(0, 0, toColumn: 1);
        game.WaitForWindow<RouletteWindow>();

        // The window is gone after this restart, so the owed spin has to be reached through the
        // button on the round's interface.
        game.Restart();
        game.Click<RoundInterface>("roulette");
        game.Click<RouletteWindow>("[ui_window_roulette_spin]");
        game.Restart();
        // Spinning alone settles nothing: without the prize collected, the spin is still owed and
        // the played count stays at 0.
        Assert.Equal((true, 0), (game.RoundModule<RouletteModule>().HasPending, game.Profile.Roulette.RoulettePlayed));

        var gold = game.Profile.User.Gold;
        game.Click<RoundInterface>("roulette");
        game.Click<RouletteWindow>("[ui_window_roulette_spin]");
        game.Click<GoldRewardWindow>("[ui_common_collect]");
        game.Run(2);
        game.Restart();

        Assert.False(game.RoundModule<RouletteModule>().HasPending);
        Assert.Equal(1, game.Profile.Roulette.RoulettePlayed);
        Assert.True(game.Profile.User.Gold > gold);
    }

    [Fact]
    public void After_the_first_spin_of_a_run_a_wheel_only_leaves_its_button()
    {
        using var game = HeadlessGame.Resume("2@ | 2 | 1 | 1");
        var roulette = game.RoundModule<RouletteModule>();
        // Committing directly puts the run past its first spin without opening a window, so the
        // wheel won below may only become pending.
        roulette.Commit();

        game.DragCard(0, 0, toColumn: 1);
        game.RunUntil(() => roulette.HasPending);

        Assert.Null(game.FindWindow<RouletteWindow>());
        Assert.Equal(2, game.Profile.RoundStatistic.Current.BonusRoulette);
    }

    [Fact]
    public void Popups_open_one_at_a_time_on_a_still_field_and_a_mission_only_once()
    {
        var options = new GameOptions { Config = config => config.Missions.Grades = [9] };
        using var game = HeadlessGame.Resume("9 8 | 8 | 8 | 1 8", options, score: 900);
        // Checked after each step: no scripted window while cards move, and at most one once the
        // field is still.
        game.Stepped += () =>
            Assert.InRange(game.OpenWindows.Count(window => window is ScriptedWindow), 0, game.IsSettled ? 1 : 0);
        var popups = game.RoundModule<PipelineModule>();

        game.DragCard(1, 0, toColumn: 0);
        game.WaitForWindow<CardCreatedWindow>();
        game.Run(3);
        Assert.Equal(
            [typeof(CardCreatedWindow), typeof(BestScoreTodayWindow)],
            game.PassWindows(() => !popups.IsProcessing<WindowPipeline>()));

        // The first merge dealt no line, so the third pile is still a lone 8 and the fourth still
        // ends in 8. This makes a second 9, whose mission is already done.
        game.Restart().DragCard(2, 0, toColumn: 3);
        game.Run(4);
        Assert.False(game.RoundModule<PipelineModule>().IsProcessing<WindowPipeline>());
        // The gold equals one prize, so the second 9 paid nothing.
        Assert.Equal(game.Config.Missions.CommonPrize, game.Profile.User.Gold);
    }

    [Fact]
    public void Two_top_cards_are_celebrated_and_the_round_goes_on()
    {
        using var game = HeadlessGame.Resume("20 | 20 | 1 | 1");

        game.DragCard(0, 0, toColumn: 1);
        game.TapAway<RoundResultMaxCardWindow>();

        // Merging the two 1s shows that the field still takes moves, and the turn count of 2
        // includes both merges.
        game.DragCard(2, 0, toColumn: 3);
        game.RunUntilSettled();
        Assert.Equal(2, game.Profile.RoundStatistic.Current.CountTurns);
    }

    [Fact]
    public void The_daily_strike_counts_each_day_once_goes_round_its_week_and_starts_over_after_a_gap()
    {
        using var game = HeadlessGame.Resume("1 | 1");
        var strike = game.RoundModule<DailyStrikeModule>();
        // Moves the clock, refreshes the calendar so that the new day is seen, and commits. The
        // result is the reward's index, or -1 if that day was already counted.
        int After(int days)
        {
            game.Time.Advance(TimeSpan.FromDays(days));
            Calendar.Refresh();
            return strike.GetStrikeIndexAndCommit();
        }

        int[] gaps = [0, 0, 1, 0, 2, 1, 1, 1, 1, 1, 1, 1];

        // Each call builds on the one before, so order matters. The two-day gap drops the index
        // back to 0, and seven single days later it has passed 6 and is 0 again.
        Assert.Equal([0, -1, 1, -1, 0, 1, 2, 3, 4, 5, 6, 0], gaps.Select(After).ToArray());
    }
}
