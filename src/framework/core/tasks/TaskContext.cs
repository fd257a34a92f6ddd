namespace Qel;

/// <summary>Terminates its unfinished tasks when it is disposed, and can be used again afterwards.</summary>
public sealed class TaskContext : ITaskContext, IDisposable
{
    private readonly List<Task> _tasks = [];

    public void Add(Task task) => _tasks.Add(task);

    public void Remove(Task task) => _tasks.FastRemove(task);

    /// <summary>A task launched by a termination callback survives.</summary>
    public void Dispose()
    {
        Task[] unfinished = [.. _tasks];
        _tasks.Clear();
        foreach (var task in unfinished)
        {
            task.Terminate();
        }
    }
}
