namespace Qel.Client;

/// <summary>An event with subscribers of its own; it never goes through the global bus.</summary>
public class DirectEvent : IEvent
{
    private readonly EventObserverAggregator _eventObserverAggregator = new();

    public DirectEventObserver<T> Subscribe<T>(Action<T> handler)
        where T : IEvent
    {
        var observer = new DirectEventObserver<T>(Unsubscribe, handler);
        _eventObserverAggregator.Add(observer);
        return observer;
    }

    public void Unsubscribe<T>(DirectEventObserver<T> observer)
        where T : IEvent => _eventObserverAggregator.Remove(observer);

    public void Launch() => _eventObserverAggregator.Invoke(this);
}
