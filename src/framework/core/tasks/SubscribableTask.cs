namespace Qel;

/// <summary>A task that announces how it ended. A subscriber hears of one ending at most.</summary>
/// <typeparam name="T">The derived class itself.</typeparam>
public class SubscribableTask<T> : Task
    where T : SubscribableTask<T>
{
    public event Action<T>? OnComplete;

    public event Action<T>? OnFail;

    public event Action<T>? OnTerminate;

    protected override void ProcessOnComplete() => Announce(OnComplete);

    protected override void ProcessOnFail() => Announce(OnFail);

    protected override void ProcessOnTerminate() => Announce(OnTerminate);

    // Cleared beforehand, as a subscriber may end the task again, and afterwards, to drop subscriptions made meanwhile.
    private void Announce(Action<T>? subscribers)
    {
        DropSubscribers();
        subscribers?.Invoke((T)this);
        DropSubscribers();
    }

    private void DropSubscribers() => OnComplete = OnFail = OnTerminate = null;
}
