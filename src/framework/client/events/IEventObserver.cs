namespace Qel.Client;

/// <summary>One subscription, as the bus sees it.</summary>
public interface IEventObserver : IDisposable
{
    int EventId { get; }

    /// <returns>False when there is no live handler any more, and the observer may be dropped.</returns>
    bool OnEvent(IEvent incomingEvent);
}
