namespace Qel;

/// <summary>
/// Time in milliseconds since the Unix epoch. "Local" is this device's time and "global" a server's; they are equal until
/// <see cref="SyncTime"/> is fed.
/// </summary>
public static class TimeInfo
{
    public const long Day = 86_400_000;
    public const long Week = 7 * Day;

    public static readonly DateTime UnixEpoch = DateTime.UnixEpoch;

    private static Start? _start;
    private static TimeOffsetEstimate _offset = new();

    static TimeInfo() => StaticState.OnReset(() => (_start, _offset) = (null, new TimeOffsetEstimate()));

    /// <summary>Read from the clock once and counted on from there, so setting the device's clock does not move it.</summary>
    public static long LocalTimestamp
    {
        get
        {
            var clock = Clock.Provider;
            var start = _start;
            if (start?.Clock != clock)
            {
                _start = start = new Start(clock, clock.GetUtcNow().ToUnixTimeMilliseconds(), clock.GetTimestamp());
            }

            return start.UnixMilliseconds + (long)clock.GetElapsedTime(start.Ticks).TotalMilliseconds;
        }
    }

    public static long LocalTimestampSeconds => LocalTimestamp / 1000;

    public static long TimeOffset => (long)_offset.Value;

    public static long GlobalTimestamp => LocalTimestamp + TimeOffset;

    public static long LocalLastMidnightTimestamp => LocalMidnightTimestamp(0);

    public static long GlobalLastMidnightTimestamp => GlobalMidnightTimestamp(0);

    public static long GlobalToLocalTimestamp(long globalTime) => globalTime - TimeOffset;

    /// <summary>The time of day in the device's time zone: in milliseconds, despite the name.</summary>
    public static long LocalTimestampToLocalSeconds(long localTimestamp)
    {
        var moment = DateTimeOffset.FromUnixTimeMilliseconds(localTimestamp);
        return (long)TimeZoneInfo.ConvertTime(moment, Clock.Provider.LocalTimeZone).TimeOfDay.TotalMilliseconds;
    }

    /// <summary>Midnight in UTC, by the device's clock as it is set now.</summary>
    public static long LocalMidnightTimestamp(int daysBefore) =>
        (long)(Clock.UtcNow.Date - UnixEpoch).TotalMilliseconds - (daysBefore * Day);

    public static long GlobalMidnightTimestamp(int daysBefore) => LocalMidnightTimestamp(daysBefore) + TimeOffset;

    /// <param name="pingTimestamp">How long the server's timestamp took to arrive.</param>
    public static void SyncTime(long serverTimestamp, long pingTimestamp) =>
        _offset.AddSample(serverTimestamp + pingTimestamp - LocalTimestamp);

    /// <summary>States what the global time can be at this moment, which limits the offset from now on.</summary>
    public static void SetTimeSyncBoundaries(long minGlobalTimestamp, long maxGlobalTimestamp)
    {
        Log.Assert(minGlobalTimestamp < maxGlobalTimestamp, "invalid time boundaries");
        double now = LocalTimestamp;
        _offset.Limit(minGlobalTimestamp - now, maxGlobalTimestamp - now);
    }

    public static void ResetTimeSyncBoundaries() => _offset.Limit(double.MinValue, double.MaxValue);

    /// <summary>Forgets the samples and the boundaries; only a hard reset also forgets the offset.</summary>
    public static void ResetTimeSync(bool hard) => _offset = new TimeOffsetEstimate(hard ? 0 : _offset.Value);

    private sealed record Start(TimeProvider Clock, long UnixMilliseconds, long Ticks);
}
