namespace Qel;

/// <summary>Signals that the process is ending. It can come twice: when the application quits, then from the runtime.</summary>
public static class AssemblyProcessExit
{
    static AssemblyProcessExit()
    {
        AppDomain.CurrentDomain.ProcessExit += InvokeProcessExit;

        // A restart ends the run as an exit would, so that no thread of the old run lives on.
        StaticState.OnReset(() =>
        {
            InvokeProcessExit(null, EventArgs.Empty);
            ProcessExit = null;
        });
    }

    public static event EventHandler? ProcessExit;

    public static void InvokeProcessExit(object? sender, EventArgs e) => ProcessExit?.Invoke(sender, e);
}
