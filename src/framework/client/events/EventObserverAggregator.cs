namespace Qel.Client;

/// <summary>Walks its observers in place: changes made during a dispatch wait for the start of the next outermost one.</summary>
public sealed class EventObserverAggregator : IEventObserverAggregator
{
    private readonly List<IEventObserver> _activeObservers = [];
    private readonly List<IEventObserver> _observersForRecycle = [];
    private readonly List<IEventObserver> _observersToAdd = [];
    private int _callCounter;

    private bool IsDispatching => _callCounter > 0;

    public void Invoke(IEvent incomingEvent)
    {
        if (!IsDispatching)
        {
            Recycle();
            _activeObservers.AddRange(_observersToAdd);
            _observersToAdd.Clear();
        }

        _callCounter++;
        try
        {
            foreach (var observer in _activeObservers)
            {
                Notify(observer, incomingEvent);
            }
        }
        finally
        {
            _callCounter--;
        }
    }

    public void Add(IEventObserver observer)
    {
        if (IsDispatching)
        {
            _observersToAdd.Add(observer);
            return;
        }

        // A queued removal stands for the observer's earlier subscription; settle it before there are two.
        Recycle();
        _activeObservers.Add(observer);
    }

    public void Remove(IEventObserver observer)
    {
        if (_observersToAdd.Remove(observer))
        {
            return;
        }

        if (!IsDispatching)
        {
            // A removal still queued for this observer must not hit its next subscription.
            Recycle();
            _activeObservers.Remove(observer);
        }
        else if (!_observersForRecycle.Contains(observer))
        {
            _observersForRecycle.Add(observer);
        }
    }

    private void Notify(IEventObserver observer, IEvent incomingEvent)
    {
        try
        {
            if (!observer.OnEvent(incomingEvent))
            {
                Remove(observer);
            }
        }
        catch (Exception exception)
        {
            Log.Error($"exception with {observer.GetType()} {exception}");
        }
    }

    private void Recycle()
    {
        foreach (var observer in _observersForRecycle)
        {
            _activeObservers.Remove(observer);
        }

        _observersForRecycle.Clear();
    }
}
