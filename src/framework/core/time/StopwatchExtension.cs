namespace Qel;

/// <summary>Reads a stopwatch in other units.</summary>
public static class StopwatchExtension
{
    /// <summary>Counts whole milliseconds only.</summary>
    public static float ElapsedSeconds(this ClockWatch stopwatch) => stopwatch.ElapsedMilliseconds / 1000f;

    public static long ElapsedMicroseconds(this ClockWatch stopwatch) => stopwatch.Elapsed.Ticks / TimeSpan.TicksPerMicrosecond;
}
