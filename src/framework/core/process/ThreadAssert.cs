namespace Qel.Engine;

/// <summary>Logs work that strays off the main thread. It checks nothing until a main thread has been named.</summary>
public static class ThreadAssert
{
    private static Thread? _mainThread;

    static ThreadAssert() => StaticState.OnReset(() => _mainThread = null);

    public static void SetMainThread() => _mainThread = Thread.CurrentThread;

    public static void AssertMainThread() =>
        Log.Assert(_mainThread is null || _mainThread == Thread.CurrentThread, "thread assert :: not on the main thread");
}
