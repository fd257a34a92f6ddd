using System.Globalization;
using Qel.Services;

namespace Dak.Mardel.Tests.Meta;

public sealed class NotificationTests
{
    private static IReadOnlyList<Notification> Pending => ((LocalNotifications)GameServices.Current.Notifications).Pending;

    [Fact]
    public void Reminders_keep_out_of_the_night_and_are_cancelled_when_the_player_returns()
    {
        using var game = MetaGame.Start();
        string LeaveAt(int day, int hour, int minute)
        {
            GameLoop.SetFocus(true);
            game.Time.SetUtcNow(new DateTimeOffset(2026, 3, day, hour, minute, 0, TimeSpan.Zero));
            GameLoop.SetFocus(false);
            return string.Join(", ", Pending.Select(due => due.FireTime.ToString("d HH:mm", CultureInfo.InvariantCulture)));
        }

        Assert.Equal("11 15:00, 11 18:00, 12 14:00", LeaveAt(11, 14, 0));
        Assert.Equal("11 21:30, 12 09:00, 12 20:30", LeaveAt(11, 20, 30));
        Assert.Equal("13 09:00, 12 12:00, 13 09:00", LeaveAt(12, 8, 0));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A reminder due in the night comes on the first morning after it. The morning was counted from the day that the player
    /// left on, so that after midnight the reminders of the hour and of four hours came a day late, on the morning after next,
    /// and late in the evening the one of the next day came on its morning, with them. The daily reward's stays on the morning
    /// after the day that the player left on.
    /// </summary>
    [Theory]
    [InlineData(11, 23, 0)]
    [InlineData(12, 0, 30)]
    [InlineData(12, 4, 0)]
    public void A_reminder_due_in_the_night_comes_on_the_first_morning_after_it(int day, int hour, int minute)
    {
        using var game = MetaGame.Start(level: 10);
        game.Time.SetUtcNow(new DateTimeOffset(2026, 3, day, hour, minute, 0, TimeSpan.Zero));
        GameLoop.SetFocus(false);

        Assert.Equal(
            $"12 09:00, 12 09:00, 13 09:00, {day + 1} 09:00",
            string.Join(", ", Pending.Select(due => due.FireTime.ToString("d HH:mm", CultureInfo.InvariantCulture))));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_reminder_reaches_the_desktop_once_but_not_a_player_who_has_started_the_game_again()
    {
        using var game = MetaGame.Start();
        GameLoop.SetFocus(false);
        game.Skip(3590);
        Assert.Empty(game.Platform.Notifications);

        game.Skip(10);
        Assert.Equal("Your cards are waiting", Assert.Single(game.Platform.Notifications).Title);

        game.Restart().Skip(100_000);
        Assert.Empty(game.Platform.Notifications);
    }
}
