namespace Qel.Client;

/// <summary>The observers of one kind of event, called in the order they subscribed.</summary>
public interface IEventObserverAggregator
{
    void Invoke(IEvent incomingEvent);

    void Add(IEventObserver observer);

    void Remove(IEventObserver observer);
}
