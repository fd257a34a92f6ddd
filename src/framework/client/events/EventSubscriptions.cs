namespace Qel.Client;

/// <summary>
/// Subscriptions that end together, for an owner that is not a context: a window, a card, a tutorial step. Their handlers
/// live as long as this object does, and it can be filled again after it was disposed.
/// </summary>
public sealed class EventSubscriptions : IDisposable
{
    private readonly List<(IEventObserver Observer, Delegate Handler)> _subscriptions = [];

    /// <returns>This object, so that calls can be chained.</returns>
    public EventSubscriptions Observe<T>(Action<T> handler)
        where T : IEvent
    {
        _subscriptions.Add((new EventObserver<T>(handler), handler));
        return this;
    }

    public void Dispose()
    {
        foreach (var (observer, _) in _subscriptions)
        {
            observer.Dispose();
        }

        _subscriptions.Clear();
    }
}
