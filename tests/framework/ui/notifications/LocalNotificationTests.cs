/*
 * Sets a simulated clock and time zone, asks the module for a notification bound to two hours of
 * the day, and reads the delay in seconds that reaches a recording provider.
 */
using Qel.Toolbox.Client;

namespace Qel.Tests;

public sealed class LocalNotificationTests
{
    /// <summary>
    /// At 09:59:30 the next hour is 10:00, 30 seconds away. An hour that has just struck counts as
    /// passed: at 19:00 the aim is 10:00 tomorrow, 15 hours on.
    /// </summary>
    [Theory]
    [InlineData(9, 59.5, 10, 19, 30)]
    [InlineData(12, 0, 10, 19, 7 * 3600)]
    [InlineData(19, 0, 10, 19, 15 * 3600)]
    [InlineData(10, 0, 10, 8, 24 * 3600)]
    public void A_time_bound_notification_aims_at_the_next_of_two_local_hours(
        int hour, double minute, int morning, int evening, int seconds)
    {
        using var host = new HeadlessHost();
        var offset = TimeSpan.FromHours(3);
        host.Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("east", offset, "east", "east"));
        host.Time.SetUtcNow(new DateTimeOffset(2026, 4, 1, hour, 0, 0, offset).AddMinutes(minute).ToUniversalTime());
        var provider = new RecordingProvider();
        var module = new LocalNotificationModule(provider);
        // Must be gone from Sent at the end, which compares the whole list.
        module.AddDirectNotification("of an earlier run", "", 0);
        host.Await(module.Load());

        module.AddTimeBindingNotification("title", "message", morning, evening);

        Assert.Equal([new LocalNotificationInfo("title", "message", seconds)], provider.Sent);
    }

    private sealed class RecordingProvider : INotificationProvider
    {
        public List<LocalNotificationInfo> Sent { get; } = [];

        public string NotificationChannelId => "";

        public string NotificationChannelName => "";

        public void SendNotification(LocalNotificationInfo info) => Sent.Add(info);

        public void RemoveNotifications() => Sent.Clear();
    }
}
