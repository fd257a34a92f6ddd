namespace Qel.Toolbox.Client;

/// <summary>
/// The default provider, which is inert on purpose and opens no channel: a game that schedules its own reminders must not
/// have them cancelled or doubled by the framework.
/// </summary>
public sealed class AndroidNotificationProvider : INotificationProvider
{
    public AndroidNotificationProvider(string channelId, string channelName)
    {
    }

    public string NotificationChannelId => "";

    public string NotificationChannelName => "";

    public void SendNotification(LocalNotificationInfo info)
    {
    }

    public void RemoveNotifications()
    {
    }
}
