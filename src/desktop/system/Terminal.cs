using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessaly;

/// <summary>
/// Where the game's few words before its window go: help, the version and the reasons it will not start. On Windows a
/// windowed program starts without standard streams, so it borrows the console of the terminal that started it, if any,
/// and gives it back once the window is up, so that closing that terminal does not end the game.
/// </summary>
internal static unsafe partial class Terminal
{
    private const int AttachParentProcess = -1;
    private const int StandardOutputHandle = -11;
    private const int StandardErrorHandle = -12;
    private const uint PipeFileType = 3;
    private const int StandardErrorDescriptor = 2;

    private static bool _isBorrowed;

    /// <summary>Call first of all, before anything is written.</summary>
    public static void Connect()
    {
        if (OperatingSystem.IsWindows() && (GetStdHandle(StandardOutputHandle) == 0 || GetStdHandle(StandardErrorHandle) == 0))
        {
            _isBorrowed = AttachConsole(AttachParentProcess);
        }
    }

    /// <summary>Call once the start-up can no longer be refused. From then on only the log file hears the game.</summary>
    public static void Release()
    {
        if (_isBorrowed)
        {
            _isBorrowed = false;
            EngineConsole.Echo = null;
            Console.SetOut(TextWriter.Null);
            Console.SetError(TextWriter.Null);
            FreeConsole();
        }
    }

    /// <summary>
    /// Says why the game will not start, on standard error and, unless someone reads that, in a message box as well. The box
    /// waits for a click; with no display it cannot open, and the line alone remains.
    /// </summary>
    public static void Refuse(string message)
    {
        Console.Error.WriteLine(message);
        if (!IsErrorRead())
        {
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Application.Name, message, null);
        }
    }

    /// <summary>
    /// A terminal shows the line, and a pipe leads to a program that reads it, such as a script. Started from a desktop, the
    /// game writes into a file, the system's journal or nothing at all, where no player looks.
    /// </summary>
    private static bool IsErrorRead()
    {
        if (!Console.IsErrorRedirected)
        {
            return true;
        }

        if (OperatingSystem.IsWindows())
        {
            return GetFileType(GetStdHandle(StandardErrorHandle)) == PipeFileType;
        }

        // Linux names what a descriptor leads to; the journal's socket cannot be seeked either, so it must be told apart.
        if (OperatingSystem.IsLinux())
        {
            return new FileInfo($"/proc/self/fd/{StandardErrorDescriptor}").LinkTarget
                ?.StartsWith("pipe:", StringComparison.Ordinal)
                ?? false;
        }

        // Elsewhere an application that the desktop starts writes to /dev/null, which can be seeked, unlike a pipe.
        using var error = new FileStream(new SafeFileHandle(StandardErrorDescriptor, ownsHandle: false), FileAccess.Write, 1);
        return !error.CanSeek;
    }

    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FreeConsole();

    [LibraryImport("kernel32")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32")]
    private static partial uint GetFileType(nint file);
}
