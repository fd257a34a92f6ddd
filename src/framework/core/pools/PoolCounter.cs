namespace Qel;

/// <summary>Runs its action on every release that leaves nobody holding on. For one thread at a time.</summary>
public sealed class PoolCounter(Action onRelease) : IPoolCounter
{
    public int Counter { get; private set; }

    /// <summary>Kept here for the counter's owner.</summary>
    public bool IsPoolElement { get; set; }

    public void Retain() => Counter++;

    public void Release()
    {
        Counter = Math.Max(0, Counter - 1);
        if (Counter == 0)
        {
            onRelease();
        }
    }
}
