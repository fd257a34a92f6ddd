namespace Dak.Mardel.Tests.Round;

/// <summary>
/// The best score of each day is kept at a round's end for today, the week behind it and any day after it that a clock set
/// back has left, and forgotten for the older days: a profile played for years carried one for every day it was played.
/// </summary>
public sealed class DailyBestTests
{
    private const int DayBest = 5000;

    [Fact]
    public void A_rounds_end_forgets_the_bests_of_the_days_before_the_last_week()
    {
        var today = 0;
        using var game = RoundEndingTests.Win(RoundPlay.AtLevel(10, profile =>
        {
            today = Calendar.DayIndex;
            foreach (var day in Enumerable.Range(today - 1000, 1002))
            {
                profile.ScoreStatisticData.ScoreDays[day] = DayBest;
            }
        }));
        game.PassWindows();

        var kept = game.Restart(kill: true).StoredProfile.ScoreStatisticData.ScoreDays;
        Assert.Equal(Enumerable.Range(today - ScoreStatisticData.DaysKept, ScoreStatisticData.DaysKept + 2), kept.Keys.Order());
        Assert.All(kept.Values, best => Assert.Equal(DayBest, best));
        Assert.Equal(DayBest, game.Profile.ScoreStatistic.MaxTodayScore);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// A round ended under a clock set a year ahead forgets none of the days that the clock, put right, comes back to.
    /// </summary>
    [Fact]
    public void A_clock_set_ahead_for_a_round_and_put_right_finds_todays_best_where_it_was()
    {
        var ahead = TimeSpan.FromDays(365);
        var today = 0;
        var options = RoundPlay.AtLevel(10, profile =>
        {
            today = Calendar.DayIndex - (int)ahead.TotalDays;
            foreach (var day in Enumerable.Range(today - 2, 3))
            {
                profile.ScoreStatisticData.ScoreDays[day] = DayBest;
            }
        });
        using var game = RoundEndingTests.Win(options with { Clock = time => time.Advance(ahead) });
        game.PassWindows();

        game.DeviceClock.SetBack(ahead);
        game.Restart(kill: true);
        Assert.Equal(today, Calendar.DayIndex);
        Assert.Equal(DayBest, game.Profile.ScoreStatistic.MaxTodayScore);
        Assert.Empty(game.Faults());
    }
}
