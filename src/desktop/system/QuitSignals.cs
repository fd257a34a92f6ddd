using System.Runtime.InteropServices;

namespace Tessaly;

/// <summary>
/// Turns Ctrl+C, a termination request and a closed terminal into a wish to quit, so the game can save. Windows maps a console's
/// close, log-off and shutdown to the last two and ends the process as soon as the handler returns, so there the handler holds
/// on until <see cref="Release"/>. A windowed program has no console once it is up; its session's end comes to the window.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    // Windows gives a console's handler 5 s before it ends the process regardless.
    private static readonly TimeSpan WindowsPatience = TimeSpan.FromSeconds(4.5);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly ManualResetEventSlim _saved = new();
    private volatile bool _isRaised;

    public QuitSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        _registrations = [.. signals.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];
    }

    public bool IsRaised => _isRaised;

    /// <summary>Call once the game has saved for the last time.</summary>
    public void Release() => _saved.Set();

    public void Dispose()
    {
        Release();
        Array.ForEach(_registrations, registration => registration.Dispose());
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _isRaised = true;
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT)
        {
            _saved.Wait(WindowsPatience);
        }
    }
}
