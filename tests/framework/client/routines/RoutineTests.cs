/*
 * Checks when coroutines resume, how they are stopped and what happens when one fails. Most
 * routines come from Steps, which writes its name to the trace at every step, so the joined trace
 * shows each resumption between the F, U and L marks of the fixed, normal and late update
 * handlers. Frames from the base class drive the scheduler.
 */
using System.Collections;
using Qel.Client;

namespace Qel.Tests;

public sealed class RoutineTests : ClientTest
{
    [Fact]
    public void A_routine_resumes_after_the_handlers_of_the_tick_it_waits_for()
    {
        Scheduler.ScheduleFixedUpdate(_ => Trace.Add("F"));
        Scheduler.ScheduleUpdate(_ => Trace.Add("U"));
        Scheduler.ScheduleLateUpdate(_ => Trace.Add("L"));
        // The first step runs after F of the first frame, and each wait then picks the tick for
        // the next one. The nested routine yields null and so resumes in the very next tick, after
        // L; its parent goes on in that same tick, which gives "nested a". The brackets around
        // null make it an array of one element, where a bare null would pass no array at all.
        Scheduler.StartCoroutine(Steps(
            "a",
            new Timing.YieldWaitForEndOfFrame(),
            new Timing.YieldWaitForUpdate(),
            new Timing.YieldWaitForFixedUpdate(),
            Steps("nested", [null]),
            new Timing.YieldWaitForSeconds(0.06f)));

        Frames(3);
        Assert.Equal("F a U L a F U a L F a U nested L nested a", TakeTrace());
        Frames();
        Assert.Equal("F a U L", TakeTrace());
    }

    /// <summary>
    /// Three routines are stopped in three ways: by disposing the handle, by passing the handle and
    /// by passing the enumerator. All four wait for the same signal, so only the stops can tell
    /// them apart.
    /// </summary>
    [Fact]
    public void A_stopped_routine_takes_no_further_step_and_the_others_go_on()
    {
        var scheduler = (Timing.Scheduler)Scheduler;
        var signal = new Timing.YieldWaitForAction();
        var byEnumerator = Steps("enumerator", signal);
        var disposed = scheduler.StartCoroutine(Steps("disposed", signal));
        var byHandle = (Timing.Coroutine)scheduler.StartCoroutine(Steps("handle", signal));
        scheduler.StartCoroutine(byEnumerator);
        scheduler.StartCoroutine(Steps("survivor", signal));
        Frames();
        // The first steps are already traced by now; what follows is only what the signal sets
        // off.
        Trace.Clear();

        disposed.Dispose();
        scheduler.StopCoroutine(byHandle);
        scheduler.StopCoroutine(byEnumerator);
        signal.Callback();
        Frames(2);

        Assert.Equal("survivor", TakeTrace());
    }

    /// <summary>
    /// The second routine is waiting for its first step when the scheduler goes away, so even that
    /// step must not run.
    /// </summary>
    [Fact]
    public void A_routine_that_disposes_its_scheduler_ends_the_walk()
    {
        Scheduler.StartCoroutine(Run(Scheduler.Dispose));
        Scheduler.StartCoroutine(Steps("next"));

        Frames();

        Assert.Empty(Trace);
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// The value 5 is logged as unsupported, but the routine still resumes, hence the second "a".
    /// </summary>
    [Fact]
    public void Failures_and_unknown_yields_are_logged_and_stop_nobody_else()
    {
        Scheduler.StartCoroutine(Run(() => throw new FormatException("broken")));
        Scheduler.StartCoroutine(Steps("a", 5));

        Frames(2);

        Assert.Equal("a a", TakeTrace());
        Assert.Collection(
            Logged.Errors,
            line => Assert.StartsWith("broken", line),
            line => Assert.Equal("coroutine :: not supported yield type = System.Int32", line));
    }

    [Fact]
    public void A_wait_on_a_task_tells_how_the_task_ended()
    {
        var task = new ManualTask();
        var wait = new Timing.YieldWaitForTask<ManualTask>(task);
        task.Launch(Context);
        Assert.False(wait.IsFinished);

        task.Terminate();

        Assert.Equal((true, true, false), (wait.IsFinished, wait.IsTaskTerminated, wait.IsTaskCompleted));
    }

    /// <summary>
    /// Being an iterator, it runs the action at the first step and not when the coroutine is
    /// started.
    /// </summary>
    private static IEnumerator Run(Action action)
    {
        action();
        yield break;
    }

    /// <summary>Traces its name at every step.</summary>
    private IEnumerator Steps(string name, params object?[] yields)
    {
        foreach (var yielded in yields)
        {
            Trace.Add(name);
            yield return yielded;
        }

        // Traced once more after the last yield, so two yields give three entries.
        Trace.Add(name);
    }
}
