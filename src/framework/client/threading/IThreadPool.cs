namespace Qel.Threading;

/// <summary>Runs actions later. Actions added under the same index run in the order they were added.</summary>
public interface IThreadPool
{
    /// <summary>Raised when the pool is stopped.</summary>
    event Action<IThreadPool>? OnDispose;

    void AddOperation(int index, Action operation);

    /// <summary>Actions that are still queued are not run.</summary>
    void Stop();
}
