/*
 * Pairs a weakly held handler with the callback that takes this observer out of its event's list.
 */
namespace Qel.Client;

/// <summary>A subscription to a <see cref="DirectEvent"/>. It keeps neither the event nor the handler's target alive.</summary>
public sealed class DirectEventObserver<T>(Action<DirectEventObserver<T>> unsubscribeHandler, Action<T> handler) : IEventObserver
    where T : IEvent
{
    private WeakDelegate<T>? _eventHandler = new(handler);
    private WeakDelegate<DirectEventObserver<T>>? _unsubscribeHandler = new(unsubscribeHandler);

    /// <summary>
    /// A direct event owns its single aggregator and looks nothing up by id, so this observer
    /// cannot be registered with EventDispatcher.
    /// </summary>
    public int EventId => throw new NotImplementedException("a direct event has no id");

    public bool IsSubscribed => _eventHandler is not null;

    public void Unsubscribe()
    {
        _unsubscribeHandler?.Invoke(this);
        _unsubscribeHandler = null;
        _eventHandler = null;
    }

    /// <summary>
    /// After Unsubscribe the answer is false, which makes the aggregator drop this observer.
    /// </summary>
    public bool OnEvent(IEvent incomingEvent) => _eventHandler?.Invoke((T)incomingEvent) ?? false;

    public void Dispose() => Unsubscribe();
}
