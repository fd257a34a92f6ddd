/*
 * Forwards operations to a pool that Configure obtains from ThreadManagement. Before that, and
 * again after a StaticState reset, AddOperation throws with the message given to the constructor.
 */
namespace Qel.Threading;

/// <summary>A process-wide network pool that refuses work until it has been given its size.</summary>
internal sealed class ConfigurablePool
{
    private readonly string _name;
    private readonly string _unconfiguredMessage;
    private readonly bool _canSubstitute;
    private volatile IThreadPool? _pool;

    public ConfigurablePool(string name, string unconfiguredMessage, bool canSubstitute)
    {
        _name = name;
        _unconfiguredMessage = unconfiguredMessage;
        _canSubstitute = canSubstitute;
        StaticState.OnReset(() => _pool = null);
    }

    public void Configure(int count) => _pool = ThreadManagement.GetThreadPool(_name, count, _canSubstitute);

    public void AddOperation(int index, Action operation)
    {
        // The field is read once into a local, so a reset on another thread cannot make it null
        // between check and call.
        var pool = _pool ?? throw new InvalidOperationException(_unconfiguredMessage);
        pool.AddOperation(index, operation);
    }
}
