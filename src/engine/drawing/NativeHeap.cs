using System.Runtime.InteropServices;

namespace Qel.Engine;

/// <summary>
/// Keeps pixels out of the C library's heap on Linux. Left to itself, glibc serves a buffer freed once from the heap
/// thereafter, which then holds on to the pixels of every size that was ever freed: in a long headless sitting, resident
/// memory grew by some 50 MB in twenty rounds while the caches kept to their budgets, and by none with this.
/// </summary>
internal static class NativeHeap
{
    /// <summary>The option that fixes the size from which a block has pages of its own, which then go back when it is freed.</summary>
    private const int MmapThreshold = -3;

    /// <summary>Larger than a card or a glyph, smaller than any picture of a window.</summary>
    private const int OwnPagesFrom = 256 * 1024;

    private static bool _isDone;

    public static void Configure()
    {
        if (_isDone || !OperatingSystem.IsLinux())
        {
            return;
        }

        _isDone = true;
        try
        {
            _ = MallOpt(MmapThreshold, OwnPagesFrom);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, such as musl, keeps no such heap.
        }
    }

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallOpt(int option, int value);
}
