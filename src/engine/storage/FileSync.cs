using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Qel.Engine;

/// <summary>
/// Puts what was written to a file on the disk, or throws. On Linux the runtime's flush to disk passes over a failed fsync:
/// an I/O error and a full disk, each failing the call once, went unreported, so a save that the disk may not hold was renamed
/// over the last good one and logged as done. Here the call is made directly, and a failure is an <see cref="IOException"/>
/// with the error's number, as the runtime's own are. Elsewhere the runtime's flush is used.
/// </summary>
internal static class FileSync
{
    private const int Interrupted = 4;
    private const int ReadOnly = 30;
    private const int Invalid = 22;

    static FileSync() => StaticState.OnReset(() => Call = Sync);

    /// <summary>Syncs the file and gives the error's number, or 0; tests put a failing disk here.</summary>
    internal static Func<FileStream, int> Call { get; set; } = Sync;

    public static void Flush(FileStream file)
    {
        file.Flush();
        int error;
        do
        {
            error = Call(file);
        }
        while (error == Interrupted);

        // As the runtime does: a file that cannot be synced, such as a device, holds nothing to put on the disk.
        if (error is not (0 or ReadOnly or Invalid))
        {
            throw new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{file.Name}'", error);
        }
    }

    /// <summary>The system's own sync, as <see cref="Call"/> is outside tests.</summary>
    internal static int Sync(FileStream file)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return FSync(file.SafeFileHandle) == 0 ? 0 : Marshal.GetLastPInvokeError();
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library, such as musl, under another name.
            }
        }

        file.Flush(flushToDisk: true);
        return 0;
    }

    [DllImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FSync(SafeFileHandle file);
}
