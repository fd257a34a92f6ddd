using System.Collections.Concurrent;
using Qel.Threading;

namespace Qel;

/// <summary>
/// A scheduler on a fiber of its own, callable from any thread. Delayed actions are checked every 33 ms, so they run up to that
/// much late, and those that fall due together run the latest first.
/// </summary>
public sealed class Scheduler : IScheduler
{
    private const long PassIntervalMs = 33;

    private readonly Fiber _fiber;
    private readonly ConcurrentQueue<DelayedAction> _pendingDelayedActions = new();

    // Touched on the fiber only.
    private readonly List<DelayedAction> _delayedActions = [];

    public Scheduler(string ownerName)
    {
        _fiber = new Fiber(ownerName);
        ScheduleUpdate(Update, PassIntervalMs);
    }

    public void Start() => _fiber.Start();

    /// <summary>Drops the work that has not run. A stopped scheduler cannot be started again.</summary>
    public void Stop() => _fiber.Stop();

    public void Schedule<T>(Action<T> callback, T arg) => Schedule(() => callback(arg));

    public void Schedule<T1, T2>(Action<T1, T2> callback, T1 arg1, T2 arg2) => Schedule(() => callback(arg1, arg2));

    public void Schedule<T1, T2, T3>(Action<T1, T2, T3> callback, T1 arg1, T2 arg2, T3 arg3) =>
        Schedule(() => callback(arg1, arg2, arg3));

    public void Schedule(Action callback) => _fiber.Enqueue(callback);

    public IDisposable ScheduleUpdate(Action handler, long interval) => _fiber.ScheduleOnInterval(handler, interval, interval);

    public IDisposable Schedule(Action callback, long delayInMs)
    {
        var delayed = new DelayedAction(callback, TimeInfo.LocalTimestamp + delayInMs);
        _pendingDelayedActions.Enqueue(delayed);
        return delayed;
    }

    private void Update()
    {
        while (_pendingDelayedActions.TryDequeue(out var pending))
        {
            _delayedActions.Add(pending);
        }

        var now = TimeInfo.LocalTimestamp;
        for (var i = _delayedActions.Count - 1; i >= 0; i--)
        {
            if (_delayedActions[i].InvokeTimestamp <= now)
            {
                _delayedActions[i].RunUnlessCancelled();
                _delayedActions.FastRemoveAtIndex(i);
            }
        }
    }

    /// <summary>The handle of an action that waits for its time. Disposing it, from any thread, calls the action off.</summary>
    public sealed class DelayedAction(Action action, long invokeTimestamp) : IDisposable
    {
        private volatile bool _isValid = true;

        /// <summary>When it falls due, by <see cref="TimeInfo.LocalTimestamp"/>.</summary>
        public long InvokeTimestamp { get; } = invokeTimestamp;

        public Action Action { get; } = action;

        public bool IsValid => _isValid;

        public void Dispose() => _isValid = false;

        internal void RunUnlessCancelled()
        {
            try
            {
                if (IsValid)
                {
                    Action();
                }
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
    }
}
