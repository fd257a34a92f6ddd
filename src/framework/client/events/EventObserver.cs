namespace Qel.Client;

/// <summary>
/// A subscription to the global bus. The handler's target is held weakly, so a lambda that captures locals may be collected
/// at any time: give those to <see cref="EventSubscriptions"/>, which keeps them alive.
/// </summary>
public sealed class EventObserver<T> : IEventObserver
    where T : IEvent
{
    private WeakDelegate<T>? _eventHandler;

    public EventObserver()
    {
    }

    public EventObserver(Action<T> handler) => Subscribe(handler);

    public int EventId { get; } = Event.GetEventId<T>();

    public bool IsSubscribed => _eventHandler is not null;

    /// <summary>Replaces any earlier handler and moves this observer to the end of the order.</summary>
    public void Subscribe(Action<T> handler)
    {
        Unsubscribe();
        _eventHandler = new WeakDelegate<T>(handler);
        EventDispatcher.Instance.Register(this);
    }

    public void Unsubscribe()
    {
        if (IsSubscribed)
        {
            EventDispatcher.Instance.Unregister(this);
            _eventHandler = null;
        }
    }

    public bool OnEvent(IEvent incomingEvent) => _eventHandler?.Invoke((T)incomingEvent) ?? false;

    public void Dispose() => Unsubscribe();
}
