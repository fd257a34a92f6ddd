namespace Qel.Threading;

/// <summary>A process-wide network pool that refuses work until it has been given its size.</summary>
internal sealed class ConfigurablePool
{
    private readonly string _role;
    private readonly bool _canSubstitute;
    private volatile IThreadPool? _pool;

    public ConfigurablePool(string role, bool canSubstitute)
    {
        _role = role;
        _canSubstitute = canSubstitute;
        StaticState.OnReset(() => _pool = null);
    }

    public void Configure(int count) => _pool = ThreadManagement.GetThreadPool($"{_role}_thread_pool", count, _canSubstitute);

    public void AddOperation(int index, Action operation)
    {
        var pool = _pool ?? throw new InvalidOperationException($"network {_role} thread pool :: not configurated");
        pool.AddOperation(index, operation);
    }
}
