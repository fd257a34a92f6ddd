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
        Assert.Equal("12 09:00, 12 12:00, 13 09:00", LeaveAt(12, 8, 0));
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

    public static TheoryData<string, string> Zones => new()
    {
        { "UTC", "2026-06-15" },
        { "Asia/Kolkata", "2026-06-15" },
        { "Asia/Kathmandu", "2026-06-15" },
        { "America/St_Johns", "2026-06-15" },
        { "Pacific/Chatham", "2026-06-15" },

        // Its clocks go back an hour in the night to the Sunday, which the reminders of the Saturday reach across, and in
        // which those of the Sunday's first hours fall due.
        { "Europe/Berlin", "2026-10-24" },
        { "Europe/Berlin", "2026-10-25" },
    };

    /// <summary>
    /// Every hour's first and last minute of a day, from its end back to its start, as a player who sets the clock back
    /// leaves then: a reminder due by day, from 09:00 to 21:59, comes when it is due, and one due in the night comes on the
    /// first morning after it, never a day later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Zones))]
    public void A_reminder_comes_when_due_by_day_and_on_the_next_morning_by_night(string zone, string day)
    {
        var (local, last) = (TimeZoneInfo.FindSystemTimeZoneById(zone), DateTime.Parse(day, CultureInfo.InvariantCulture));
        last = last.AddDays(1).AddMinutes(-1);
        using var game = MetaGame.Start(new GameOptions
        {
            Clock = time =>
            {
                time.SetLocalTimeZone(local);
                time.SetUtcNow(TimeZoneInfo.ConvertTimeToUtc(last, local));
            },
        });
        List<string> wrong = [];
        for (var left = last; left >= last.Date; left = left.AddMinutes(left.Minute == 0 ? -1 : -59))
        {
            GameLoop.SetFocus(true);
            game.DeviceClock.SetBack(game.DeviceClock.GetUtcNow() - TimeZoneInfo.ConvertTimeToUtc(left, local));
            GameLoop.SetFocus(false);
            foreach (var (due, comes) in ((double[])[1, 4, 24]).Select(left.AddHours).Zip(Pending.Select(due => due.FireTime)))
            {
                var late = comes - due;
                if (late < TimeSpan.Zero || late > TimeSpan.FromHours(11) || comes.Hour is < 9 or > 21
                    || (due.Hour is >= 9 and <= 21 && late >= TimeSpan.FromMinutes(1)))
                {
                    wrong.Add($"left at {left:HH:mm}, due {due:d HH:mm}, comes {comes:d HH:mm}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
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
