/*
 * Routes each event by its id to an aggregator, which holds the observers and copes with changes
 * during a dispatch.
 */
namespace Qel.Client;

/// <summary>The process-wide event bus. Dispatch is synchronous and belongs to the main thread.</summary>
public sealed class EventDispatcher
{
    private readonly Dictionary<int, IEventObserverAggregator> _eventObserverAggregators = [];

    /// <summary>
    /// Static initialisers run before this body, so Instance is already set. A reset drops all
    /// subscriptions, and an observer must subscribe again to be heard.
    /// </summary>
    static EventDispatcher() => StaticState.OnReset(Instance._eventObserverAggregators.Clear);

    private EventDispatcher()
    {
    }

    public static EventDispatcher Instance { get; } = new();

    public void Register(IEventObserver observer)
    {
        if (!_eventObserverAggregators.TryGetValue(observer.EventId, out var aggregator))
        {
            _eventObserverAggregators[observer.EventId] = aggregator = new EventObserverAggregator();
        }

        aggregator.Add(observer);
    }

    public void Unregister(IEventObserver observer) =>
        _eventObserverAggregators.GetValueOrDefault(observer.EventId)?.Remove(observer);

    /// <summary>
    /// The id picks the aggregator, not T, which is just Event when the call comes from
    /// Event.Launch.
    /// </summary>
    public void Dispatch<T>(T incomingEvent)
        where T : Event => _eventObserverAggregators.GetValueOrDefault(incomingEvent.EventId)?.Invoke(incomingEvent);
}
