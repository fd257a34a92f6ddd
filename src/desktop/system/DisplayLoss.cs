using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tessaly;

/// <summary>
/// Under X11 the display can go from under the game: another program destroys its window or cuts its connection, or the
/// server itself ends, as at a log-off that comes before any signal. Xlib's own handlers then end the process on the spot,
/// and the moves since the last save were lost with it. Here a request that the display refuses closes the game as its close
/// button does, and a lost connection, after which Xlib lets no program go on, saves before the process ends.
/// </summary>
[SupportedOSPlatform("linux")]
internal static unsafe partial class DisplayLoss
{
    private const string Xlib = "libX11.so.6";

    private static Action? _save;
    private static bool _isRefused;

    /// <param name="save">Runs on the main thread, inside the call to the display that found the connection gone.</param>
    public static void Watch(Action save)
    {
        _save = save;
        XSetErrorHandler(&OnRefusal);
        XSetIOErrorHandler(&OnLoss);
    }

    /// <summary>Once the window is gone, every drawing is refused too; the first says why the game closes.</summary>
    [UnmanagedCallersOnly]
    private static int OnRefusal(nint display, ErrorEvent* refusal)
    {
        if (!_isRefused)
        {
            _isRefused = true;
            EngineConsole.Warning(
                $"window :: the display refused a request (error {refusal->ErrorCode}, request {refusal->RequestCode}), "
                + "so the game closes");
        }

        Application.Quit();
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnLoss(nint display)
    {
        EngineConsole.Warning("window :: the connection to the display is lost, so the game saves and ends");

        // An exception cannot pass back through Xlib, which ends the process if this returns.
        try
        {
            _save?.Invoke();
        }
        catch (Exception crash)
        {
            EngineConsole.Exception(crash);
        }

        Environment.Exit(0);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport(Xlib)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, ErrorEvent*, int> handler);

    [LibraryImport(Xlib)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
