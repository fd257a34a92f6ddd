/*
 * Creating, sending and removing each write one fixed log line; the notification's title, message
 * and delay are ignored, and both channel properties are empty.
 */
namespace Qel.Toolbox.Client;

/// <summary>Only logs what it is asked to do.</summary>
public sealed class EmptyNotificationProvider : INotificationProvider
{
    public EmptyNotificationProvider() => Log.Info("notification provider :: create empty provider");

    public string NotificationChannelId => "";

    public string NotificationChannelName => "";

    public void SendNotification(LocalNotificationInfo info) => Log.Info("notification provider :: send notification");

    public void RemoveNotifications() => Log.Info("notification provider :: remove notification");
}
