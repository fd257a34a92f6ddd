using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Qel.Engine;

/// <summary>
/// Tells a regular file from the other things that a path can name, and opens one for reading so that nothing else can make
/// the call wait. The runtime counts a pipe, a socket and a device as files: opening a pipe blocks until something writes
/// to it, which hung the start for good, and a link to <c>/dev/zero</c> reads without end. Only Linux is asked here; on
/// other systems every file counts as regular, and only its size is checked.
/// </summary>
internal static class RegularFile
{
    /// <summary>
    /// The most that a file of the game's may hold: the largest it writes, the preferences, held 14 KB after the first moves of
    /// a new game, and this is more than a thousand times that. A file of many GB, sparse or not, would be read whole into
    /// memory.
    /// </summary>
    public const long MaxBytes = 16 << 20;

    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeOnly = 0x001;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int NoSuchFile = 2;
    private const int Denied = 13;
    private const int SharedWithoutWaiting = 1 | 4;
    private const int ReadOnlyNonBlocking = 0x800 | 0x100 | 0x80000;

    /// <summary>
    /// Whether the path, or what its links lead to, is a regular file: not a pipe, a socket or a device. False where nothing
    /// is there; where the system cannot be asked, whether the runtime counts it as a file.
    /// </summary>
    public static bool Is(string path) => Kind(CurrentFolder, path) is { } kind ? kind == Regular : File.Exists(path);

    /// <summary>Reads the whole of a regular file of at most <see cref="MaxBytes"/>.</summary>
    /// <exception cref="IOException">It is something else, or larger; or the file system refuses.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        using var file = OpenRead(path);
        var length = file.Length;
        if (length > MaxBytes)
        {
            throw new NotRegularFileException($"It holds {length} bytes, more than a file of the game's may: '{path}'");
        }

        // The length may change while it is read; what is read is bounded all the same.
        using var content = new MemoryStream((int)length);
        var buffer = new byte[81920];
        for (int read; (read = file.Read(buffer)) > 0;)
        {
            if (content.Length + read > MaxBytes)
            {
                throw new NotRegularFileException($"It holds more than a file of the game's may: '{path}'");
            }

            content.Write(buffer, 0, read);
        }

        return content.ToArray();
    }

    private static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }

        int descriptor;
        try
        {
            // Without waiting, so that a pipe opens at once; what it is is then asked of what was opened, not of the path.
            descriptor = Open(path, ReadOnlyNonBlocking);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }

        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var message = $"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'";
            throw error switch
            {
                NoSuchFile => new FileNotFoundException(message, path),
                Denied => new UnauthorizedAccessException(message),
                _ => new IOException(message, error),
            };
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Kind(descriptor, "") is not (null or Regular))
        {
            handle.Dispose();
            throw new NotRegularFileException($"It is not a regular file: '{path}'");
        }

        // The lock that the runtime takes for a file shared for reading, so that one held whole by another program, as the
        // runtime's own opening for no sharing holds it, is refused as it would be there.
        if (Lock(handle, SharedWithoutWaiting) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'", error);
        }

        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    /// <summary>
    /// The type bits of the mode of the path, from <paramref name="folder"/>, or of the open file itself when the path is empty.
    /// </summary>
    /// <returns>Null when the system cannot be asked, or nothing is there.</returns>
    private static int? Kind(int folder, string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // The layout of the result is the same on every architecture, the mode a 16-bit number at byte 28.
        var result = new byte[256];
        try
        {
            if (StatX(folder, path, path.Length == 0 ? EmptyPath : 0, TypeOnly, result) != 0)
            {
                return null;
            }
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return BitConverter.ToUInt16(result, 28) & TypeMask;
    }

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Lock(SafeFileHandle file, int operation);

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int StatX(
        int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] result);
}
