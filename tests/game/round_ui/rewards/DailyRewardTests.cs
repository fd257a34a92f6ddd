/*
 * Checks the daily reward window, which opens the days up to today and pays today's gold through a
 * gold reward window that the player must collect. The configuration is filled with a chosen
 * number of days, so that wrong counts and days out of range can be tried.
 */
using Dak.Mardel.Round.UI;

namespace Dak.Mardel.Tests.Rewards;

public sealed class DailyRewardTests
{
    private const string WrongCount = "daily reward count have to be == 7";

    /// <summary>
    /// Three days instead of seven are logged as an error, yet day 2 exists among them and still
    /// pays its 30.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(7, 6)]
    [InlineData(3, 2, WrongCount)]
    public void The_days_up_to_today_are_open_and_today_is_paid(int days, int today, params string[] errors)
    {
        using var game = Start(days);
        var window = game.Open<DailyRewardWindow>(new DailyRewardWindowArgs(today));

        game.WaitForWindow<GoldRewardWindow>();
        // For day 2 the open days read x10, x20 and x30, in that order.
        Assert.Equal(
            Enumerable.Range(0, today + 1).Select(day => $"x{GoldOf(day)}"),
            HeadlessGame.TextsOf(window).Where(text => text.StartsWith('x')));
        game.Click<GoldRewardWindow>(RewardGame.Collect);
        game.WaitUntilClosed(window);

        Assert.Equal(GoldOf(today), game.Gold());
        Assert.Equal(errors, game.Errors);
    }

    /// <summary>
    /// Day 5 of 3 and day 0 of 0 both lie past the end, so the count and the day are each logged,
    /// in that order.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(0, 0)]
    public void A_day_that_has_no_reward_is_logged_and_the_window_closes(int days, int today)
    {
        using var game = Start(days);

        game.WaitUntilClosed(game.Open<DailyRewardWindow>(new DailyRewardWindowArgs(today)));

        Assert.Equal(0, game.Gold());
        Assert.Equal([WrongCount, $"day is incorrect ( >= 0 && < {days} ) != {today}"], game.Errors);
    }

    /// <summary>
    /// Each day has its own amount, so the gold tells which day was paid: 70 can only be the
    /// seventh.
    /// </summary>
    private static int GoldOf(int day) => 10 * (day + 1);

    private static HeadlessGame Start(int days) =>
        RewardGame.Start(config => config.DailyStrike.Rewards = [.. Enumerable.Range(0, days).Select(GoldOf)]);
}
