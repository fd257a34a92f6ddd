using System.Collections.Concurrent;

namespace Qel.Engine;

/// <summary>Brings routines that awaited work on other threads back to the main thread, in the wait phase of a frame.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Call, object? State)> _posted = new();

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    public void RunPosted()
    {
        // What a callback posts in turn waits for the next frame, so a routine that keeps yielding cannot hang this one.
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var work); due--)
        {
            Callback.Run(static posted => posted.Call(posted.State), work);
        }
    }
}
