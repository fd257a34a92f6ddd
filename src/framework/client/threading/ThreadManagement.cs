namespace Qel.Threading;

/// <summary>Makes thread pools, and stops those that are still running when the process exits.</summary>
public static class ThreadManagement
{
    private static readonly List<IThreadPool> RegisteredThreadPools = [];
    private static ThreadPoolCreatingDelegate? _customCreatingDelegate;

    static ThreadManagement()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TerminateAll();
        StaticState.OnReset(() =>
        {
            TerminateAll();
            _customCreatingDelegate = null;
        });
    }

    public delegate IThreadPool ThreadPoolCreatingDelegate(string name, int threadCount, bool canSubstitute);

    /// <summary>Every call makes a new pool; the name is not looked up.</summary>
    public static IThreadPool GetThreadPool(string name, int threadCount, bool canSubstitute)
    {
        var pool = _customCreatingDelegate?.Invoke(name, threadCount, canSubstitute)
            ?? new ThreadPool(name, threadCount, canSubstitute);
        lock (RegisteredThreadPools)
        {
            RegisteredThreadPools.Add(pool);
        }

        pool.OnDispose += Unregister;
        return pool;
    }

    public static void RegisterCustomThreadPool(ThreadPoolCreatingDelegate? customDelegate) =>
        _customCreatingDelegate = customDelegate;

    public static void TerminateAll()
    {
        lock (RegisteredThreadPools)
        {
            // A copy, because a stopped pool leaves the registry.
            RegisteredThreadPools.ToList().ForEach(pool => pool.Stop());
            RegisteredThreadPools.Clear();
        }
    }

    private static void Unregister(IThreadPool pool)
    {
        lock (RegisteredThreadPools)
        {
            RegisteredThreadPools.FastRemove(pool);
        }

        pool.OnDispose -= Unregister;
    }
}
