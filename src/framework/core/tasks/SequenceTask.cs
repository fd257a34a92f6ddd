using Qel.Client;

namespace Qel;

/// <summary>
/// Runs its children one after another. A child's failure or termination ends the sequence the same way; once it has ended,
/// it launches nothing more.
/// </summary>
public class SequenceTask(ITaskContext? taskContext) : SubscribableTask<SequenceTask>
{
    private readonly List<Task> _tasks = [];
    private readonly ITaskContext? _childContext = taskContext;
    private readonly Timing.IScheduler? _scheduler;
    private int _currentTaskIndex;

    /// <summary>Each child is launched from the context's scheduler, not from inside the callback of the one before.</summary>
    public SequenceTask(IClientContext context)
        : this((ITaskContext)context) => _scheduler = context.Scheduler;

    /// <summary>Gives the child, its index and the number of children.</summary>
    public event Action<Task, int, int>? OnChildCompleted;

    public void Add<T>(SubscribableTask<T> task)
        where T : SubscribableTask<T>
    {
        _tasks.Add(task);
        task.OnComplete += FinishChild;
        task.OnTerminate += _ => Terminate();
        task.OnFail += _ => Fail();
    }

    public bool IsEmpty() => _tasks.Count == 0;

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        LaunchNext();
    }

    private void FinishChild(Task child)
    {
        if (IsRunning)
        {
            OnChildCompleted?.Invoke(child, _currentTaskIndex, _tasks.Count);
            _currentTaskIndex++;
            LaunchNext();
        }
    }

    private void LaunchNext()
    {
        if (_scheduler is null)
        {
            RunNext();
        }
        else
        {
            _scheduler.Schedule(RunNext, 0);
        }
    }

    private void RunNext()
    {
        if (!IsRunning)
        {
            return;
        }

        if (_currentTaskIndex < _tasks.Count)
        {
            _tasks[_currentTaskIndex].Launch(_childContext);
        }
        else
        {
            Complete();
        }
    }
}
