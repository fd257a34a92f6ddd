/*
 * Tests eases, which are small operations stepped by time that write values through a callback and
 * report whether they still run. Some tests step an ease by hand for exact values, while others
 * schedule it and run frames of 0.02 s. Written values are gathered in a list and marks in the
 * trace, so that both the values and the moment of ending can be compared.
 */
using Qel.Client;
using Qel.Plenth.Client;
using Ease = Qel.Client.EasingFunctions.Ease;

namespace Qel.Tests;

public sealed class EaseTests : ClientTest
{
    private readonly List<float> _values = [];

    [Theory]
    [InlineData(1, Ease.Linear, new[] { 0.25f, 0.5f, 0.75f, 1, 1 })]
    [InlineData(1, Ease.EaseInQuad, new[] { 0.0625f, 0.25f, 0.5625f, 1, 1 })]
    [InlineData(0.5f, Ease.EaseOutBack, new[] { 1f, 1, 1 })]
    [InlineData(0, Ease.Linear, new[] { 1f })]
    public void An_operation_follows_its_curve_without_overshoot_and_stops(float duration, Ease curve, float[] expected)
    {
        var ease = new Timing.Ease.FloatOperation(_values.Add, 0, 1, duration, curve);
        Scheduler.ScheduleEase(ease);

        while (ease.IsRunning)
        {
            ease.Update(0.25f);
        }

        Assert.Equal(expected, _values);
    }

    [Fact]
    public void A_sequence_waits_for_each_child_and_a_parallel_for_its_slowest()
    {
        var sequence = new Timing.Ease.Sequence(
            Mark("start"),
            new Timing.Ease.Parallel(new Timing.Ease.Delay(0.01f), new Timing.Ease.Delay(0.09f), new Timing.Ease.Parallel()),
            Mark("end"));

        Scheduler.ScheduleEase(sequence);
        // The slowest delay is 0.09 s, yet after 0.12 s the end mark is still missing: passing on
        // to the next child takes further ticks. The empty parallel holds nothing up.
        Frames(6);
        Assert.Equal("start", TakeTrace());
        Frames(2);
        Assert.Equal(("end", false), (TakeTrace(), sequence.IsRunning));
    }

    [Fact]
    public void A_disposed_ease_writes_nothing_more_even_within_the_same_frame()
    {
        IDisposable? handle = null;
        // Scheduled before the ease, so in the frame where both are due the disposal comes first.
        // The lambda reads the variable when it runs, by which time it is set.
        Scheduler.Schedule(() => handle?.Dispose(), 0.04f);
        handle = Scheduler.ScheduleEase(
            new Timing.Ease.Sequence(new Timing.Ease.FloatOperation(_values.Add, 0, 1, 1, Ease.Linear), Mark("end")));

        // 1.2 s would be enough for the ease of 1 s to finish and leave its mark.
        Frames(60);

        Assert.Single(_values);
        Assert.Empty(Trace);
    }

    [Fact]
    public void A_self_stepped_ease_lags_one_tick_behind()
    {
        var ease = new TimingEase(1, _values.Add, Ease.Linear);

        Assert.Equal([true, true, false], [ease.Tick(0.5f), ease.Tick(0.5f), ease.Tick(0.5f)]);
        // Each tick writes the progress from before its own step: 0, then 0.5, then 1.
        Assert.Equal([0, 0.5f, 1], _values);
    }

    [Fact]
    public void Ready_made_eases_apply_their_start_and_reach_their_end()
    {
        var target = new SceneObject("target").With(out var sprite, new SpriteRenderer()).Spawn();
        target.Position = new Vector3(1, 2, 0);
        var ease = new Timing.Ease.Parallel(target.CreateMoveX(5, 7, 0.1f), sprite.CreateFade(0.5f, 0, 0.1f));
        // The move applies its start when it is created, but the fade only when it is scheduled,
        // so alpha is still 1 here.
        Assert.Equal((new Vector3(5, 2, 0), 1f), (target.Position, sprite.Alpha));

        Scheduler.ScheduleEase(ease);
        Assert.Equal(0.5f, sprite.Alpha);
        Frames(10);

        Assert.Equal((new Vector3(7, 2, 0), 0f), (target.Position, sprite.Alpha));
    }

    private Timing.Ease.Instant Mark(string name) => new(() => Trace.Add(name));
}
