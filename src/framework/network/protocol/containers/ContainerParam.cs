using System.Diagnostics.CodeAnalysis;

namespace Qel.Network.TransmitProtocol;

/// <summary>
/// A varying number of parameters behind a count. <paramref name="maxParamsAmount"/> chooses the count's width and is no limit
/// beyond that. An empty container is initialized.
/// </summary>
public abstract class ContainerParam(int maxParamsAmount, bool isOptional) : BaseParam(isOptional)
{
    private readonly SizePrefix _count = new SizePrefix(maxParamsAmount).FullWidth;

    public override bool IsInitialized
    {
        get
        {
            if (Children.FirstOrDefault(child => !child.IsInitialized) is not { } unset)
            {
                return true;
            }

            Log.Error($"{LogName}: Param is not initialized {unset.GetType().Name} data = {unset.DebugData}");
            return false;
        }
    }

    protected abstract string LogName { get; }

    protected abstract int EntryCount { get; }

    /// <summary>The parameters of all entries, in wire order.</summary>
    protected abstract IEnumerable<BaseParam> Children { get; }

    public sealed override void Write(IWriter writer)
    {
        _count.Write(writer, EntryCount);
        foreach (var child in Children)
        {
            child.Write(writer);
        }
    }

    public sealed override void Read(IReader reader)
    {
        var count = _count.Read(reader);
        Clear();
        for (var i = 0; i < count; i++)
        {
            ReadEntry(reader);
        }
    }

    public sealed override void Cleanup()
    {
        foreach (var child in Children)
        {
            Discard(child);
        }

        Clear();
        base.Cleanup();
    }

    /// <summary>Forgets the entries without cleaning or releasing them.</summary>
    public abstract void Clear();

    protected abstract void ReadEntry(IReader reader);

    protected virtual void Discard(BaseParam child) => child.Cleanup();

    /// <summary>Logs and refuses a parameter that is missing or has no value.</summary>
    protected static void Require([NotNull] BaseParam? param, string role, string logPrefix = "")
    {
        if (param is { IsInitialized: true })
        {
            return;
        }

        var problem = param is null ? $"{role} is null" : $"{role} is not initialized {param.GetType().Name} {param.DebugData}";
        Log.Error(logPrefix + problem);
        throw new ArgumentException(problem);
    }
}
