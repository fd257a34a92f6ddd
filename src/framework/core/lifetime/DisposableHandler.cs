namespace Qel;

/// <summary>Runs an action exactly once: when it is first disposed or, failing that, on the finalizer's thread.</summary>
public sealed class DisposableHandler(Action onDispose) : IDisposable
{
    private Action? _onDispose = onDispose;

    ~DisposableHandler() => RunOnce();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        RunOnce();
    }

    private void RunOnce() => Interlocked.Exchange(ref _onDispose, null)?.Invoke();
}
