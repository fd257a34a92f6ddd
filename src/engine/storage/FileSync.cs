using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Qel.Engine;

/// <summary>
/// Puts what was written to a file on the disk, or throws. On Linux the runtime's flush to disk passes over a failed fsync:
/// an I/O error and a full disk, each failing the call once, went unreported, so a save that the disk may not hold was renamed
/// over the last good one and logged as done. Here the call is made directly, and a failure is an <see cref="IOException"/>
/// with the error's number, as the runtime's own are. Elsewhere the runtime's flush is used. After a rename, the folder that
/// holds the file is synced too.
/// </summary>
internal static class FileSync
{
    private const int Interrupted = 4;
    private const int ReadOnly = 30;
    private const int Invalid = 22;

    static FileSync() => StaticState.OnReset(() => (Call, CallFolder) = (Sync, SyncFolder));

    /// <summary>Syncs the file and gives the error's number, or 0; tests put a failing disk here.</summary>
    internal static Func<FileStream, int> Call { get; set; } = Sync;

    /// <summary>Syncs the folder at the path and gives the error's number, or 0; tests count the calls here.</summary>
    internal static Func<string, int> CallFolder { get; set; } = SyncFolder;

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

    /// <summary>
    /// Puts on the disk the folder's own record of what it holds, after a rename in it: until then a power cut may undo the
    /// rename, and bring back the file that it replaced. A failure is only logged, and the save still counts: the file itself
    /// was synced whole before it was renamed, so at worst a power cut brings back the save before, which is whole too, and
    /// the next save syncs the folder again. Failing the save instead would leave a good file in place and report it lost.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        int error;
        do
        {
            error = CallFolder(folder);
        }
        while (error == Interrupted);

        if (error is not (0 or ReadOnly or Invalid))
        {
            EngineConsole.Warning(
                $"storage :: the folder of a save is not synced: {Marshal.GetPInvokeErrorMessage(error)} : '{folder}'");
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

    /// <summary>
    /// Linux and macOS sync a folder opened for reading; Windows has no such call for a folder, so nothing is done there.
    /// </summary>
    private static int SyncFolder(string folder)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return SyncFolder(folder, Linux.Open, Linux.CloseOnExec, Linux.FSync, Linux.Close);
            }

            if (OperatingSystem.IsMacOS())
            {
                return SyncFolder(folder, MacOS.Open, MacOS.CloseOnExec, MacOS.FSync, MacOS.Close);
            }
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, such as musl, under another name.
        }

        return 0;
    }

    /// <param name="closeOnExec">The flag that keeps a process started meanwhile from holding the folder open.</param>
    private static int SyncFolder(
        string folder, Func<string, int, int> open, int closeOnExec, Func<int, int> sync, Func<int, int> close)
    {
        var descriptor = open(folder, closeOnExec);
        if (descriptor < 0)
        {
            return Marshal.GetLastPInvokeError();
        }

        var error = sync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
        close(descriptor);
        return error;
    }

    [DllImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FSync(SafeFileHandle file);

    private static class Linux
    {
        public const int CloseOnExec = 0x80000;

        [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int FSync(int descriptor);

        [DllImport("libc.so.6", EntryPoint = "close")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Close(int descriptor);
    }

    private static class MacOS
    {
        public const int CloseOnExec = 0x1000000;

        [DllImport("libSystem.dylib", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libSystem.dylib", EntryPoint = "fsync", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int FSync(int descriptor);

        [DllImport("libSystem.dylib", EntryPoint = "close")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Close(int descriptor);
    }
}
