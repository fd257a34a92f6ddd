/*
 * Checks the timing of single points, their summary per frame and the static meter that collects
 * them. Time comes from a fake clock, so durations are exact, and results are read from the log
 * lines. The clock and the meter are static state, which is why Dispose resets them after each
 * test.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;
using static Qel.PerformancePointType;

namespace Qel.Tests;

public sealed class PerformanceMeterTests : IDisposable
{
    private readonly FakeTimeProvider _time = new();
    private readonly LogRecorder _log = new();

    public PerformanceMeterTests() => Clock.Provider = _time;

    public void Dispose()
    {
        _log.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void A_frame_reports_each_key_once_in_the_order_of_the_kinds()
    {
        var frame = new PerformanceFrame();
        // The three BrokenWrite samples share one key although others come between them: 1+3+2 is
        // 6 ms, on average 2. The data text splits the reads into two keys, and the read of
        // 5,000,001 ms counts as a fail.
        foreach (var (kind, data, milliseconds) in new (Enum, string?, double)[]
        {
            (BrokenWrite, null, 1), (BrokenWrite, null, 3), (UdpKernelRead, "a", 0.5), (BrokenWrite, null, 2),
            (UdpKernelRead, "b", 5_000_001),
        })
        {
            var point = new PerformancePoint(kind, data);
            _time.Advance(TimeSpan.FromMilliseconds(milliseconds));
            point.Done();
            // Time that passes after Done must not enter the sample.
            _time.Advance(TimeSpan.FromSeconds(1));
            frame.AddSample(point);
        }

        frame.PrintResult();

        Assert.Collection(
            _log.Infos.Select(line => line.Replace("performance meter :: ", "")),
            line => Assert.StartsWith($"frame index = {frame.FrameId} accumulation info ###", line),
            line => Assert.StartsWith("udp_kernel_read_a : calls = 1; total = 0.5ms;", line),
            line => Assert.EndsWith("fails = 1", line),
            line => Assert.Equal("broker_write : calls = 3; total = 6ms; min = 1ms; max = 3ms; avg = 2ms; fails = 0", line),
            line => Assert.StartsWith("frame end ###", line));
    }

    [Fact]
    public void The_meter_measures_only_while_on_and_carries_a_running_point_to_a_later_frame()
    {
        // A frame size of 0 keeps the meter off even when enabled is true.
        PerformanceMeter.Configurate(enabled: true, frameSize: 0, mask: null);
        Assert.Null(PerformanceMeter.Register(UdpKernelWrite));

        using var lines = new BlockingCollection<string>();
        Log.OnCustomLogInfo += lines.Add;
        PerformanceMeter.Configurate(enabled: true, frameSize: 1, mask: [UdpKernelWrite]);
        Assert.Null(PerformanceMeter.Register(UdpKernelRead));

        // Slow is still running when the frame with quick is printed, so it has to turn up in a
        // later one.
        var slow = PerformanceMeter.Register(UdpKernelWrite, "slow")!;
        PerformanceMeter.Register(UdpKernelWrite, "quick")!.Done();
        WaitFor("udp_kernel_write_quick");
        slow.Done();
        WaitFor("udp_kernel_write_slow");
        PerformanceMeter.Configurate(enabled: false, frameSize: 1, mask: null);

        Assert.Equal(2, _log.Infos.Count(line => line.Contains("calls = ")));
        Assert.Null(PerformanceMeter.Register(UdpKernelWrite));

        void WaitFor(string key)
        {
            // The wait runs on real time and throws when it expires. Lines are removed as they are
            // read, so the second call sees only those that came after the first match.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            Assert.Contains(lines.GetConsumingEnumerable(patience.Token), line => line.Contains(key));
        }
    }
}
