using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Qel.Engine;

/// <summary>
/// The processor time of the calling thread, in stopwatch ticks: what a piece of work cost, however long the system kept the
/// thread waiting meanwhile, as it does on a machine busy with other programs. Where the system gives no such clock cheaply
/// (Windows counts it only to its scheduler's tick), it is the stopwatch.
/// </summary>
internal static class ThreadClock
{
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;
    private const long NanosecondsPerSecond = 1_000_000_000;

    private static bool _isUnavailable = OperatingSystem.IsWindows();

    public static long Now
    {
        get
        {
            if (!_isUnavailable)
            {
                try
                {
                    var time = default(TimeSpec);
                    var result = OperatingSystem.IsMacOS()
                        ? MacClockGetTime(MacThreadClock, ref time)
                        : LinuxClockGetTime(LinuxThreadClock, ref time);
                    if (result == 0)
                    {
                        var nanoseconds = (time.Seconds * NanosecondsPerSecond) + time.Nanoseconds;
                        return (long)(nanoseconds * ((double)Stopwatch.Frequency / NanosecondsPerSecond));
                    }
                }
                catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
                {
                    // Another C library; the stopwatch does.
                }

                _isUnavailable = true;
            }

            return Stopwatch.GetTimestamp();
        }
    }

    [DllImport("libc.so.6", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int LinuxClockGetTime(int clock, ref TimeSpec time);

    [DllImport("libSystem.dylib", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MacClockGetTime(int clock, ref TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
