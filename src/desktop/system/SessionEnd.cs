using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tessaly;

/// <summary>
/// Windows ends a session, at log-off or shutdown, by telling each window, and may end the process as soon as the window
/// has taken the news; a windowed program gets none of the console's signals. So the game saves while it answers.
/// </summary>
[SupportedOSPlatform("windows")]
internal static unsafe partial class SessionEnd
{
    private const uint EndSessionMessage = 0x0016;
    private const int WindowProcedureIndex = -4;

    private static nint _systemProcedure;
    private static Action? _save;

    /// <param name="window">The window's handle.</param>
    /// <param name="save">Runs on the main thread, inside the poll for events, when the session really ends.</param>
    public static void Watch(nint window, Action save)
    {
        _save = save;
        delegate* unmanaged<nint, uint, nint, nint, nint> answer = &Answer;
        _systemProcedure = SetWindowLongPtrW(window, WindowProcedureIndex, (nint)answer);
    }

    [UnmanagedCallersOnly]
    private static nint Answer(nint window, uint message, nint isEnding, nint details)
    {
        if (message == EndSessionMessage && isEnding != 0)
        {
            // An exception cannot pass back through Windows, and the process is about to end anyway.
            try
            {
                _save?.Invoke();
            }
            catch (Exception crash)
            {
                EngineConsole.Exception(crash);
            }
        }

        return CallWindowProcW(_systemProcedure, window, message, isEnding, details);
    }

    [LibraryImport("user32")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
