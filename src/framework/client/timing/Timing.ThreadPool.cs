/*
 * Collects operations in one list and runs them from a frame handler on the context's scheduler.
 * Each frame swaps the two lists, so what an operation adds lands in the other list and waits for
 * the next frame.
 */
using Qel.Threading;

namespace Qel.Client;

public static partial class Timing
{
    /// <summary>A pool without threads: it runs what was queued during the next frame. Main thread only.</summary>
    public sealed class ThreadPool : IThreadPool
    {
        private const int MaxOperations = 1024;

        private List<Action> _queue = new(MaxOperations);
        private List<Action> _pass = new(MaxOperations);
        private IDisposable? _update;

        public ThreadPool(IClientContext globalContext) => _update = globalContext.Scheduler.ScheduleUpdate(OnUpdate);

        public event Action<IThreadPool>? OnDispose;

        public void AddOperation(int index, Action operation)
        {
            // The index plays no part, as there is a single queue; an operation that finds 1024
            // waiting is logged and dropped.
            if (_queue.Count >= MaxOperations)
            {
                Log.Error("timing thread pool :: operations overflow");
                return;
            }

            _queue.Add(operation);
        }

        public void Stop()
        {
            if (_update is not null)
            {
                _update.Dispose();
                _update = null;
                OnDispose?.Invoke(this);
            }
        }

        private void OnUpdate(float deltaTime)
        {
            (_queue, _pass) = (_pass, _queue);
            try
            {
                _pass.ForEach(static operation => operation());
            }
            finally
            {
                // When an operation throws, the rest of its pass is dropped; left in place, the
                // list would be swapped back and run again.
                _pass.Clear();
            }
        }
    }
}
