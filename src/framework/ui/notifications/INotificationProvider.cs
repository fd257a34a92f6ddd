namespace Qel.Toolbox.Client;

/// <summary>The platform's end of the <see cref="LocalNotificationModule"/>.</summary>
public interface INotificationProvider
{
    string NotificationChannelId { get; }

    string NotificationChannelName { get; }

    void SendNotification(LocalNotificationInfo info);

    /// <summary>Cancels every notification of the application, pending or shown.</summary>
    void RemoveNotifications();
}
