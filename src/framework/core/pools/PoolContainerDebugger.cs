namespace Qel;

/// <summary>Traces a container's traffic. New pools and takes are logged as errors, to stand out.</summary>
public sealed class PoolContainerDebugger
{
    /// <summary>The full names of the types to trace; while it is empty, all are traced.</summary>
    public List<string> Filter { get; } = [];

    public bool IsSkippeByFilter(Type type) => Filter.Count > 0 && !Filter.Contains(type.FullName ?? type.Name);

    public void LogNewType(Type type) => Trace(type, $"[PoolManagerDebugger] New pool {type}", isError: true);

    public void LogNewPoolElement(object obj) =>
        Trace(obj.GetType(), $"[PoolManagerDebugger] Adding new element {Describe(obj)}", isError: false);

    public void LogAcquire(object obj) => Trace(obj.GetType(), $"[PoolManagerDebugger] Acquire {Describe(obj)}", isError: true);

    public void LogReturn(object obj) => Trace(obj.GetType(), $"[PoolManagerDebugger] Release {Describe(obj)}", isError: false);

    private static string Describe(object obj) => $"{obj.GetType()} {obj.GetHashCode()}";

    private void Trace(Type type, string line, bool isError)
    {
        if (IsSkippeByFilter(type))
        {
            return;
        }

        if (isError)
        {
            Log.Error(line);
        }
        else
        {
            Log.Info(line);
        }
    }
}
