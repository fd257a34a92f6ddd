namespace Qel;

/// <summary>Keeps track of the unfinished tasks launched into it. Tasks add and remove themselves.</summary>
public interface ITaskContext
{
    void Add(Task task);

    void Remove(Task task);
}
