namespace Qel.Threading;

/// <summary>A fixed set of workers, each with a bounded queue of its own that it takes over a whole batch at a time.</summary>
public sealed class ThreadPool : IThreadPool
{
    public const int MaxActions = 10240;
    public const int WarningActions = 2048;

    private const int IdleWaitMs = 30;

    private readonly string _name;
    private readonly bool _canSubstitute;
    private readonly Lane[] _lanes;
    private volatile bool _isTerminated;
    private volatile Action? _lastOperation;

    /// <param name="name">Appears in the log.</param>
    /// <param name="threadCount">The number of workers; they start at once.</param>
    /// <param name="canSubstitute">Whether a worker whose queue piles up is replaced by a fresh one.</param>
    public ThreadPool(string name, int threadCount, bool canSubstitute)
    {
        _name = name;
        _canSubstitute = canSubstitute;
        _lanes = [.. Enumerable.Range(0, threadCount).Select(index => new Lane(index))];
        Array.ForEach(_lanes, StartThread);
    }

    public event Action<IThreadPool>? OnDispose;

    private bool ShouldEnd => _isTerminated || QelThread.IsStopRequested;

    public void AddOperation(int index, Action operation)
    {
        var lane = _lanes[index % _lanes.Length];
        lock (lane)
        {
            if (!_isTerminated && MakeRoom(lane, operation))
            {
                lane.Queue.Add(operation);
                Monitor.PulseAll(lane);
            }
        }
    }

    public void Stop()
    {
        Log.Info($"thread pool :: {_name} terminated");
        _isTerminated = true;
        _lastOperation = null;
        foreach (var lane in _lanes)
        {
            lock (lane)
            {
                lane.Queue.Clear();
                Monitor.PulseAll(lane);
            }
        }

        OnDispose?.Invoke(this);
    }

    private bool MakeRoom(Lane lane, Action operation)
    {
        var count = lane.Queue.Count;
        if (count <= WarningActions)
        {
            return true;
        }

        var action = operation.Method.Name;
        Log.Info($"thread pool :: {_name} index = {lane.Index},  queue count = {count}, action = {action}, "
            + $"lastOperationName = {_lastOperation?.Method.Name}");
        if (count >= MaxActions)
        {
            Log.Info($"thread pool :: suspened {_name} index = {lane.Index}, queue count = {count}, action = {action}");
            return false;
        }

        if (_canSubstitute && lane.Worker is { PrimaryDequeued: true })
        {
            StartThread(lane);
        }

        return true;
    }

    private void StartThread(Lane lane)
    {
        lane.Worker?.Working = false;
        var worker = lane.Worker = new ThreadParams();
        new QelThread(() => WorkCycle(lane, worker)).Start();
        if (_canSubstitute)
        {
            Log.Info($"thread pool :: started new thread, index = {lane.Index}");
        }
    }

    private void WorkCycle(Lane lane, ThreadParams worker)
    {
        var batch = new List<Action>(MaxActions);
        while (!ShouldEnd)
        {
            lock (lane)
            {
                if (!worker.Working)
                {
                    Log.Info($"thread pool :: thread interrupted, index = {lane.Index}");
                    return;
                }

                (batch, lane.Queue) = (lane.Queue, batch);
                worker.PrimaryDequeued = true;
                if (batch.Count == 0)
                {
                    Monitor.Wait(lane, IdleWaitMs);
                }
            }

            for (var i = 0; i < batch.Count && !ShouldEnd; i++)
            {
                Run(batch[i], lane);
            }

            batch.Clear();
        }
    }

    private void Run(Action operation, Lane lane)
    {
        _lastOperation = operation;
        try
        {
            operation();
        }
        catch (Exception exception)
        {
            Log.Info($"thread pool :: THREAD POOL FATAL ERROR, index = {lane.Index}");
            Log.Error(exception);
        }
    }

    /// <summary>One worker's queue, and the lock that guards it.</summary>
    private sealed class Lane(int index)
    {
        public int Index { get; } = index;

        public List<Action> Queue { get; set; } = new(MaxActions);

        public ThreadParams? Worker { get; set; }
    }

    /// <summary>The state of one worker, guarded by its lane.</summary>
    private sealed class ThreadParams
    {
        /// <summary>False once it has been replaced: it then finishes its batch and ends.</summary>
        public bool Working { get; set; } = true;

        /// <summary>A worker is not replaced before it has had a chance to take the queue.</summary>
        public bool PrimaryDequeued { get; set; }
    }
}
