/*
 * Brings one scheduled action from a runtime timer to its owner's fiber. Schedule, itself enqueued
 * on the fiber, starts the stopwatch and the timer; each firing only enqueues
 * ExecuteOnFiberThread, which runs the action with the milliseconds since its last run. Schedule
 * and Dispose may meet on different threads, so both touch the timer under the TimerActionPool
 * lock.
 */
namespace Qel.Threading;

public sealed partial class ThreadScheduler
{
    private sealed class TimerAction(ThreadScheduler owner, Action<int> action, long firstInMs, long intervalInMs) : IDisposable
    {
        private readonly ClockWatch _stopwatch = new();
        private volatile bool _isCancelled;
        private ITimer? _timer;

        public ThreadScheduler Owner { get; } = owner;

        private bool IsOneShot => intervalInMs == Timeout.Infinite;

        public void Schedule()
        {
            _stopwatch.Start();
            var timer = Clock.Provider.CreateTimer(
                _ => ExecuteOnTimerThread(), null, TimeSpan.FromMilliseconds(firstInMs), TimeSpan.FromMilliseconds(intervalInMs));
            lock (TimerActionPool)
            {
                _timer = timer;
                // Dispose may have come first, while _timer was still null; the new timer must
                // then be disposed here, or it would go on firing.
                if (_isCancelled)
                {
                    timer.Dispose();
                }
            }
        }

        public void Dispose()
        {
            lock (TimerActionPool)
            {
                _isCancelled = true;
                _timer?.Dispose();
                TimerActionPool.Remove(this);
            }
        }

        private void ExecuteOnTimerThread()
        {
            if (_isEnabled && !_isCancelled)
            {
                Owner.Enqueue(ExecuteOnFiberThread);
            }
        }

        private void ExecuteOnFiberThread()
        {
            // Firings that piled up behind a slow action find no time elapsed, and collapse into one.
            var elapsed = _stopwatch.ElapsedMilliseconds;
            // A one-shot may run with 0 ms elapsed, because no later firing would make up for it.
            if (_isCancelled || (elapsed == 0 && !IsOneShot))
            {
                return;
            }

            if (IsOneShot)
            {
                Dispose();
            }

            _stopwatch.Restart();
            action((int)elapsed);
        }
    }
}
