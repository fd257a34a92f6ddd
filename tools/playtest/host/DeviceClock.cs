using Microsoft.Extensions.Time.Testing;

namespace Playtest;

/// <summary>
/// The device's clock as the game reads it: the stepped time, less however far its owner has set the wall clock back, or more
/// however far ahead, in the stepped time's zone. Timestamps and timers run on the stepped time alone, as a monotonic clock
/// does while the date is set.
/// </summary>
public sealed class DeviceClock(FakeTimeProvider time) : TimeProvider
{
    /// <summary>How far the wall clock is behind the time that really passed; negative while it is ahead.</summary>
    public TimeSpan Lag { get; private set; }

    public override TimeZoneInfo LocalTimeZone => time.LocalTimeZone;

    public override long TimestampFrequency => time.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => time.GetUtcNow() - Lag;

    public override long GetTimestamp() => time.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        time.CreateTimer(callback, state, dueTime, period);

    /// <summary>Sets the wall clock back, as its owner or a time server may; time itself runs on.</summary>
    public void SetBack(TimeSpan by) => Lag += by;

    /// <summary>Sets the wall clock ahead, as its owner may to be paid the next day early.</summary>
    public void SetAhead(TimeSpan by) => Lag -= by;

    /// <summary>Puts the wall clock right again, which moves it forward, or back from ahead.</summary>
    public void SetRight() => Lag = TimeSpan.Zero;
}
