using System.IO;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Playtest;

/// <summary>
/// Things that are not regular files, as another program or a hand may leave them in the place of one of the game's: each
/// maker puts one at a path. Made on Linux only.
/// </summary>
public static class SpecialFiles
{
    private const int WriteOnlyNonBlocking = 0x1 | 0x800;

    /// <summary>
    /// By name, each kind and its maker, which gives what must stay open for it to last: a socket does only while bound, as
    /// the runtime deletes its file when it is closed. The sparse file takes no room on the disk, but read whole it would
    /// take its size in memory.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<string, IDisposable?>> Kinds { get; } =
        new Dictionary<string, Func<string, IDisposable?>>
        {
            ["a pipe"] = path => Made(() =>
            {
                if (MakeFifo(path, 0x1B6) != 0)
                {
                    throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
                }
            }),
            ["a socket"] = path =>
            {
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            },
            ["a link to /dev/zero"] = path => Made(() => File.CreateSymbolicLink(path, "/dev/zero")),
            ["a link to /dev/null"] = path => Made(() => File.CreateSymbolicLink(path, "/dev/null")),
            ["a link to /dev/full"] = path => Made(() => File.CreateSymbolicLink(path, "/dev/full")),
            ["a sparse file of 1 GB"] = path => Made(() =>
            {
                using var file = File.Create(path);
                file.SetLength(1L << 30);
            }),
        };

    /// <summary>Each of the files by each kind of thing in its place, as the cases of a test.</summary>
    public static IEnumerable<object[]> InPlaceOf(params string[] files) =>
        from file in files from kind in Kinds.Keys select new object[] { file, kind };

    /// <summary>Runs the action, and tells whether it ended within the limit.</summary>
    /// <param name="pipe">
    /// A pipe that the action may wait on: past the limit, something opens it to write and closes it again, every tenth of a
    /// second, so that a late action ends all the same.
    /// </param>
    public static bool EndsWithin(TimeSpan limit, string pipe, Action action)
    {
        var isLate = 0;
        using (new Timer(_ => Release(), null, limit, TimeSpan.FromSeconds(0.1)))
        {
            action();
        }

        return Volatile.Read(ref isLate) == 0;

        void Release()
        {
            Volatile.Write(ref isLate, 1);
            if (Open(pipe, WriteOnlyNonBlocking) is var writer and >= 0)
            {
                Close(writer);
            }
        }
    }

    private static IDisposable? Made(Action make)
    {
        make();
        return null;
    }

    [DllImport("libc.so.6", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
