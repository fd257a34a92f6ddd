namespace Qel.Services;

/// <summary>Messages that the system shows at a set time, outside the game's window.</summary>
public interface INotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <param name="notification">What to show, and when.</param>
    /// <param name="channelId">A channel registered in this run.</param>
    void Send(Notification notification, string channelId);

    void CancelAll();
}
