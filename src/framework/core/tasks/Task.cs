namespace Qel;

/// <summary>
/// A one-shot operation: launched once, it ends by completing, failing or being terminated. A step out of turn is logged and
/// then taken all the same.
/// </summary>
public class Task
{
    // Keeps a running task alive even when nothing else refers to it.
    private static readonly List<Task> ActiveTasks = [];

    private State _currentState;

    static Task() => StaticState.OnReset(() =>
    {
        lock (ActiveTasks)
        {
            ActiveTasks.Clear();
        }
    });

    protected Task()
    {
    }

    /// <summary>A task passes through the first three in order, and ends in one of the others.</summary>
    public enum State
    {
        Created,
        Started,
        Active,
        Completed,
        Failed,
        Terminated,
    }

    public object? FailReason { get; private set; }

    public bool IsRunning => _currentState == State.Active;

    protected ITaskContext? TaskContext { get; private set; }

    public void Launch(ITaskContext? taskContext)
    {
        TaskContext = taskContext;
        taskContext?.Add(this);
        lock (ActiveTasks)
        {
            ActiveTasks.Add(this);
        }

        Start();
    }

    /// <summary>Ends the task from outside, in whatever state. Its own late completion or failure is then ignored.</summary>
    public void Terminate()
    {
        if (_currentState != State.Terminated)
        {
            _currentState = State.Terminated;
            ProcessOnTerminate();
            Destroy();
        }
    }

    protected virtual void Start()
    {
        Move(from: State.Created, to: State.Started);
        Activate(TaskContext);
    }

    /// <summary>An override calls this first, then begins the work that ends in completion or failure.</summary>
    protected virtual void Activate(ITaskContext? taskContext) => Move(from: State.Started, to: State.Active);

    protected void Complete()
    {
        if (_currentState != State.Terminated)
        {
            Move(from: State.Active, to: State.Completed);
            ProcessOnComplete();
            Destroy();
        }
    }

    protected void Fail(object? failReason = null)
    {
        if (_currentState != State.Terminated)
        {
            FailReason = failReason;
            Move(from: State.Active, to: State.Failed);
            ProcessOnFail();
            Destroy();
        }
    }

    protected virtual void ProcessOnComplete()
    {
    }

    protected virtual void ProcessOnFail()
    {
    }

    protected virtual void ProcessOnTerminate()
    {
    }

    /// <summary>Follows every ending, just before the task leaves its context.</summary>
    protected virtual void OnDestroy()
    {
    }

    private void Move(State from, State to)
    {
        if (_currentState != from)
        {
            Log.Error($"task :: state is not valid; currentState = {_currentState} task = {GetType().FullName}");
        }

        _currentState = to;
    }

    private void Destroy()
    {
        OnDestroy();
        lock (ActiveTasks)
        {
            ActiveTasks.FastRemove(this);
        }

        TaskContext?.Remove(this);
    }
}
