/*
 * Checks how TimeInfo derives timestamps, midnights and the server offset from a clock the test
 * controls. The clock is installed after a static reset, and a second reset clears the shared
 * state when the test ends. Its date and its ticker move independently, which lets a test change
 * one without the other.
 */
using Microsoft.Extensions.Time.Testing;

namespace Qel.Tests;

public sealed class TimeInfoTests : IDisposable
{
    /// <summary>
    /// Day 20,000 of the Unix epoch, five seconds after midnight, in milliseconds.
    /// </summary>
    private const long Now = (20_000 * TimeInfo.Day) + 5000;

    private readonly SettableClock _clock = new();

    public TimeInfoTests()
    {
        StaticState.Reset();
        Clock.Provider = _clock;
    }

    public void Dispose() => StaticState.Reset();

    [Fact]
    public void Setting_the_device_clock_back_moves_midnight_but_not_the_timestamp()
    {
        Assert.Equal((Now, Now - 5000), (TimeInfo.LocalTimestamp, TimeInfo.LocalLastMidnightTimestamp));

        _clock.Ticker.Advance(TimeSpan.FromMilliseconds(1500));
        _clock.Date -= TimeSpan.FromDays(1);

        Assert.Equal(Now + 1500, TimeInfo.GlobalTimestamp);
        // The date is now day 19,999, and two midnights before that one is day 19,997.
        Assert.Equal(19_997 * TimeInfo.Day, TimeInfo.LocalMidnightTimestamp(2));
    }

    /// <summary>
    /// Each sample gives an offset of 700 + 50 = 750. One in twenty is 90,000 too high; with 60
    /// samples a plain mean would be off by 4,500, so the extremes must be left out.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(60)]
    [InlineData(130)]
    public void The_offset_is_the_mean_of_the_middle_samples(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var spike = i % 20 == 19 ? 90_000 : 0;
            TimeInfo.SyncTime(Now + 700 + spike, pingTimestamp: 50);
        }

        Assert.Equal(Now + 750, TimeInfo.GlobalTimestamp);
    }

    [Fact]
    public void Boundaries_clamp_the_offset_and_only_a_hard_reset_forgets_it()
    {
        TimeInfo.SetTimeSyncBoundaries(Now + 5000, Now + 10_000);
        TimeInfo.ResetTimeSync(hard: false);
        // Without an offset the time would be Now, below the lower bound, so it is raised by 5000.
        // The soft reset before this line must keep that.
        Assert.Equal(5000, TimeInfo.TimeOffset);

        TimeInfo.ResetTimeSync(hard: true);
        Assert.Equal(0, TimeInfo.TimeOffset);
    }

    [Fact]
    public void A_duration_is_shown_without_its_days() =>
        Assert.Equal("01:01:01", new GameTime(90_061_000).GetHourMinutesSeconds());

    private sealed class SettableClock : TimeProvider
    {
        public FakeTimeProvider Ticker { get; } = new();

        public DateTimeOffset Date { get; set; } = DateTimeOffset.FromUnixTimeMilliseconds(Now);

        /// <summary>
        /// Must come from the same source as GetTimestamp, or elapsed ticks would convert to wrong
        /// durations.
        /// </summary>
        public override long TimestampFrequency => Ticker.TimestampFrequency;

        public override long GetTimestamp() => Ticker.GetTimestamp();

        public override DateTimeOffset GetUtcNow() => Date;
    }
}
