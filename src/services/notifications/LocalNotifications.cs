namespace Qel.Services;

/// <summary>
/// A stored list of pending notifications. One that falls due while the game runs goes to the desktop; one that fell due
/// while it did not is dropped.
/// </summary>
public sealed class LocalNotifications : INotifications
{
    private const string FileName = "notifications.json";

    private readonly HashSet<string> _channels = [];
    private List<Notification>? _pending;
    private bool _isWatching;

    public IReadOnlyList<Notification> Pending => Stored;

    /// <summary>
    /// What the file holds, less what no sender gives: a notification without a title or a text, which the desktop's notifier
    /// refuses, so that the first of them stopped the watch over every one after it.
    /// </summary>
    private List<Notification> Stored => _pending ??= ServiceFile.Read<List<Notification>>(FileName)
        ?.FindAll(stored => stored is { Title: not null, Text: not null } && !IsDue(stored)) ?? [];

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels.Add(channel.Id);
        Watch().Forget();
    }

    public void Send(Notification notification, string channelId)
    {
        if (!_channels.Contains(channelId))
        {
            throw new ArgumentException($"The channel {channelId} is not registered.", nameof(channelId));
        }

        Stored.Add(notification);
        Watch().Forget();
        Save();
    }

    public void CancelAll()
    {
        if (Stored.Count > 0)
        {
            Stored.Clear();
            Save();
        }
    }

    private static bool IsDue(Notification notification) => notification.FireTime <= Clock.LocalNow;

    /// <summary>A list that cannot be stored stays in memory, and is tried again with the next.</summary>
    private void Save() => ServiceFile.Write(FileName, Stored);

    private async ValueTask Watch()
    {
        if (_isWatching)
        {
            return;
        }

        try
        {
            _isWatching = true;
            while (Stored.Count > 0)
            {
                await Wait.Until(() => Stored.Count == 0 || Stored.Exists(IsDue));
                ShowDue();
            }
        }
        finally
        {
            _isWatching = false;
        }
    }

    private void ShowDue()
    {
        foreach (var due in Stored.FindAll(IsDue))
        {
            Stored.Remove(due);
            Application.Notify(due.Title, due.Text);
            Save();
        }
    }
}
