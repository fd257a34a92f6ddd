using Qel.Client;

namespace Qel.Toolbox.Client;

/// <summary>
/// Schedules notifications by a delay or by the hours of the day, and clears those of earlier runs as it loads.
/// </summary>
/// <param name="provider">Takes the place of the <see cref="AndroidNotificationProvider"/>.</param>
public sealed class LocalNotificationModule(INotificationProvider? provider = null) : IClientContextModule
{
    public const string NotificationPostfix = "notifications";
    public const int HourInDay = 24;

    private const string ChannelId = $"{Application.Name}_{NotificationPostfix}";
    private const string ChannelName = $"{Application.Name} {NotificationPostfix}";

    private readonly INotificationProvider _notificationProvider =
        provider ?? new AndroidNotificationProvider(ChannelId, ChannelName);

    public ValueTask Load()
    {
        RemoveNotifications();
        return ValueTask.CompletedTask;
    }

    public void RemoveNotifications() => _notificationProvider.RemoveNotifications();

    public void AddDirectNotification(string title, string message, int seconds) =>
        FireNotification(new LocalNotificationInfo(title, message, seconds));

    /// <summary>Schedules for whichever of two hours of the local day comes next.</summary>
    public void AddTimeBindingNotification(string title, string message, int morningTime, int eveningTime)
    {
        var now = Clock.LocalNow;
        var hour = now.Hour < morningTime ? morningTime : now.Hour < eveningTime ? eveningTime : morningTime + HourInDay;
        var target = now.Date.AddHours(hour);
        var moment = new DateTimeOffset(target, Clock.Provider.LocalTimeZone.GetUtcOffset(target));
        AddDirectNotification(title, message, (int)((moment.ToUnixTimeMilliseconds() - TimeInfo.LocalTimestamp) / 1000));
    }

    public void FireNotification(LocalNotificationInfo info) => _notificationProvider.SendNotification(info);
}
