using Qel.Client;

namespace Dak.Mardel;

/// <summary>A step of a presentation, ticked once a frame. It never blocks: to wait is to be still running.</summary>
public abstract class Node : IDisposable
{
    /// <returns>Whether the node is still running.</returns>
    public abstract bool Process(IClientContext context);

    /// <summary>Called by the parent before the first tick.</summary>
    public virtual void OnEnter()
    {
    }

    /// <summary>Called by the parent when it stops ticking the node.</summary>
    public virtual void OnExit()
    {
    }

    public abstract void Dispose();
}
