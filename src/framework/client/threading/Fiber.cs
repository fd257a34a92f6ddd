/*
 * Runs its work on a pool with a single thread: Enqueue adds to that pool, and interval timers go
 * through a ThreadScheduler that is given this fiber. Start succeeds at most once, and Stop is
 * final, since a Start after it throws.
 */
namespace Qel.Threading;

/// <summary>One thread that runs queued actions and interval timers in turn, so that they need no locks among them.</summary>
public sealed class Fiber : IThreadScheduler, IDisposable
{
    private readonly IThreadPool _pool;
    private readonly ThreadScheduler _timer;
    private bool _isRunning;
    private bool _isDisposed;

    public Fiber(string name)
    {
        _pool = ThreadManagement.GetThreadPool(name, threadCount: 1, canSubstitute: false);
        _timer = new ThreadScheduler(this);
    }

    public void Start()
    {
        if (_isDisposed)
        {
            throw new ThreadStateException("fiber :: cannot start, fiber is disposed");
        }

        if (_isRunning)
        {
            throw new ThreadStateException("fiber :: cannot start, already running");
        }

        _isRunning = true;
        Enqueue(static () => { });
    }

    public void Stop()
    {
        // Only the first call does anything, so Dispose can follow Stop.
        if (!_isDisposed)
        {
            _isRunning = false;
            _timer.Dispose();
            _pool.Stop();
            _isDisposed = true;
        }
    }

    public void Dispose() => Stop();

    /// <summary>
    /// Everything shares index 0, and the pool runs actions of one index in the order they were
    /// added.
    /// </summary>
    public void Enqueue(Action action) => _pool.AddOperation(0, action);

    public IDisposable ScheduleOnInterval(Action action, long firstInMs, long regularInMs) =>
        _timer.ScheduleOnInterval(action, firstInMs, regularInMs);

    public IDisposable ScheduleOnInterval(Action<int> action, long firstInMs, long regularInMs) =>
        _timer.ScheduleOnInterval(action, firstInMs, regularInMs);
}
