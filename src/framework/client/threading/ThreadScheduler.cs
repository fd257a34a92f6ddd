namespace Qel.Threading;

/// <summary>A fiber's interval timers. They fire on the runtime's timer threads, which only pass the work to the fiber.</summary>
public sealed partial class ThreadScheduler(Fiber executionContext) : IThreadScheduler, IDisposable
{
    // The live timer actions of all schedulers. Its lock also orders scheduling against disposal.
    private static readonly HashSet<TimerAction> TimerActionPool = [];
    private static volatile bool _isEnabled = true;

    private bool _isDisposed;

    static ThreadScheduler() => StaticState.OnReset(() =>
    {
        TerminateAll();
        SetIsEnabled(true);
    });

    /// <summary>While disabled, the timers of every scheduler skip their firings but stay scheduled.</summary>
    public static void SetIsEnabled(bool isEnabled) => _isEnabled = isEnabled;

    public static void TerminateAll() => DisposeTimers(_ => true);

    public IDisposable ScheduleOnInterval(Action action, long firstInMs, long regularInMs) =>
        ScheduleOnInterval(_ => action(), firstInMs, regularInMs);

    public IDisposable ScheduleOnInterval(Action<int> action, long firstInMs, long regularInMs)
    {
        var timerAction = new TimerAction(this, action, firstInMs, regularInMs);
        lock (TimerActionPool)
        {
            if (_isDisposed)
            {
                return timerAction;
            }

            TimerActionPool.Add(timerAction);
        }

        Enqueue(timerAction.Schedule);
        return timerAction;
    }

    public void Enqueue(Action action) => executionContext.Enqueue(action);

    public void Dispose()
    {
        lock (TimerActionPool)
        {
            _isDisposed = true;
            DisposeTimers(timerAction => timerAction.Owner == this);
        }
    }

    private static void DisposeTimers(Func<TimerAction, bool> condition)
    {
        lock (TimerActionPool)
        {
            TimerActionPool.Where(condition).ToList().ForEach(timerAction => timerAction.Dispose());
        }
    }

    /// <summary>An action that can be called off while it waits in a queue.</summary>
    public sealed class PendingAction(Action action) : IDisposable
    {
        private volatile bool _isCancelled;

        public void Execute()
        {
            if (!_isCancelled)
            {
                action();
            }
        }

        public void Dispose() => _isCancelled = true;
    }
}
