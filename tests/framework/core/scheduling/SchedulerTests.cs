/*
 * Checks delayed, queued and periodic work on a running scheduler. Time moves only when a test
 * calls Pass, which lets the scheduler catch up before and after the clock advances. Actions leave
 * their names in a shared list, which is read only after such a pass.
 */
using Microsoft.Extensions.Time.Testing;

namespace Qel.Tests;

public sealed class SchedulerTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly LogRecorder _log = new();
    private readonly List<string> _runs = [];
    private readonly Scheduler _scheduler;

    public SchedulerTests()
    {
        // Set before the scheduler is built, so that it cannot start on real time.
        Clock.Provider = _clock;
        _scheduler = new Scheduler("test");
        _scheduler.Start();
    }

    public void Dispose()
    {
        _scheduler.Stop();
        _log.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void Delayed_actions_run_once_in_the_first_pass_after_their_time_whatever_the_others_do()
    {
        _scheduler.Schedule(() => _runs.Add("first"), 0);
        _scheduler.Schedule(() => throw new InvalidOperationException("broken"), 0);
        _scheduler.Schedule(() => _runs.Add("cancelled"), 0).Dispose();
        _scheduler.Schedule(() => _runs.Add("second"), 0);
        _scheduler.Schedule(() => _runs.Add("late"), 50);
        _scheduler.Schedule(_runs.Add, "queued");

        Pass(33);
        // The queued action runs in the drain before the clock moves. The delayed ones then run
        // newest first, and the one that throws is logged without stopping "first".
        Assert.Equal(["queued", "second", "first"], _runs);

        // The clock now stands at 66 ms, past the 50 that "late" waits for.
        Pass(33);
        Assert.Equal(["late"], _runs.Skip(3));
        Assert.StartsWith("broken", Assert.Single(_log.Errors));
    }

    [Fact]
    public void Marked_methods_run_periodically_but_never_faster_than_the_minimum()
    {
        new UpdateHandlerDispatcher().AttachHandlersToObject(new Poller(_runs), _scheduler);

        // Poll asks for 1 ms but is held to 30: nothing happens at 29, and it runs at 30 and 60.
        Pass(29);
        Assert.Empty(_runs);

        Pass(1);
        Pass(30);
        Assert.Equal(["poll", "poll"], _runs);
        Assert.Single(_log.Warnings);
        Assert.Equal([$"update function should have no parameters {typeof(Poller)} Unfit"], _log.Errors);
    }

    private void Pass(int milliseconds)
    {
        Drain();
        _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        Drain();
    }

    private void Drain()
    {
        var drained = new TaskCompletionSource();
        // Once this signal has run, the scheduler has reached the work queued before it.
        _scheduler.Schedule(drained.SetResult);
        Assert.True(drained.Task.Wait(TimeSpan.FromSeconds(10)));
    }

    private sealed class Poller(List<string> runs)
    {
        [UpdateHandler(1)]
        public void Poll() => runs.Add("poll");

        [UpdateHandler(100)]
        public void Unfit(string what) => runs.Add(what);
    }
}
