using System.Runtime.InteropServices;

namespace Qel.Engine;

/// <summary>
/// Keeps pixels out of the C library's heap on Linux, and gives back what that heap no longer uses. Left to itself, glibc serves
/// a buffer freed once from the heap thereafter, which then holds on to the pixels of every size that was ever freed: in a long
/// headless sitting, resident memory grew by some 50 MB in twenty rounds while the caches kept to their budgets, and by none with
/// this. Smaller rasters, many of them made on the threads that rasterise ahead and so in heaps of those threads' own, left gaps
/// there too, which kept widening: in a window of 559 x 993 the heaps held 25 MB after ten minutes of play and 32 MB after
/// thirty, 9 and then 13 MB of it free. With the rasters of cards and labels given pages of their own as well, they held 14 and
/// then 17 MB, 4 MB of it free. The threads' heaps are left as many as the C library makes: capped at two, ten headless sittings
/// of twenty rounds ended with no less resident memory, 0 to 3 MB more seed for seed.
/// </summary>
public static class NativeHeap
{
    /// <summary>
    /// The option that fixes the size from which a block has pages of its own, which then go back when it is freed.
    /// </summary>
    private const int MmapThreshold = -3;

    /// <summary>
    /// Above a glyph's mask and the smallest icons, below most rasters of pictures and labels. Each block above it costs a call
    /// to the system and the first touch of its pages when made, which is small beside painting its pixels.
    /// </summary>
    private const int OwnPagesFrom = 64 * 1024;

    private static bool _isDone;

    internal static void Configure()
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

    /// <summary>
    /// Gives the pages that freed blocks leave inside the C library's heap back to the system: for a pause, such as between
    /// scenes, as it walks the whole heap.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // As above.
        }
    }

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallOpt(int option, int value);

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallocTrim(nuint keep);
}
