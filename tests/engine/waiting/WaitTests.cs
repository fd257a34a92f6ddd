/*
 * Checks awaitable waits against the simulated frame loop: a test starts a routine, steps the host
 * by a known amount and looks at whether the routine has completed. Routines run at once up to
 * their first unfinished wait, and are resumed by later frames on the main thread. Errors of
 * forgotten routines are read from the log recorder.
 */
namespace Qel.Engine.Tests;

public sealed class WaitTests : EngineTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.5f, 30)]
    public void Nested_routines_resume_in_the_very_frame_that_a_delay_ends(float seconds, int frames)
    {
        Host.Step();
        var routine = Outer();
        // One frame short of the end must leave it pending: 0.5 s is 30 frames at 60 a second, and
        // a zero delay still costs one frame.
        Host.Step(frames - 1);
        Assert.False(routine.IsCompleted);
        Host.Step();
        Assert.True(routine.IsCompletedSuccessfully);

        async ValueTask Outer() => await Wait.All(Inner(), Inner());

        async ValueTask Inner() => await Wait.Seconds(seconds);
    }

    [Fact]
    public void Routines_started_by_index_start_in_order_at_once_and_are_all_waited_for()
    {
        var started = new List<int>();
        var all = Wait.All(3, index =>
        {
            started.Add(index);
            return Wait.Seconds(index);
        });

        Assert.Equal([0, 1, 2], started);
        // The waits last 0, 1 and 2 s, so the whole is pending at 1.5 s and done at 2 s.
        Host.Run(1.5);
        Assert.False(all.IsCompleted);
        Host.Run(0.5);
        Assert.True(all.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_condition_is_first_checked_in_the_next_wait_phase()
    {
        var wait = Wait.Until(() => true);
        Assert.False(wait.IsCompleted);
        Host.Step();
        Assert.True(wait.IsCompleted);
    }

    [Fact]
    public void Cancellation_is_silent_and_any_other_failure_is_logged()
    {
        var scope = new CancellationScope();
        Fail("superseded", scope.Renew()).Forget();
        // Renewing the scope cancels the token given out before, so the first routine ends in its
        // wait and never reaches its throw.
        Fail("current", scope.Renew()).Forget();
        Host.Run(2);

        Assert.Contains("current", Assert.Single(Logged.Errors));

        static async ValueTask Fail(string message, CancellationToken token)
        {
            await Wait.Seconds(1, token);
            throw new InvalidOperationException(message);
        }
    }

    [Fact]
    public void Work_finished_on_another_thread_resumes_on_the_main_one()
    {
        var work = new TaskCompletionSource();
        var resumedOn = Resume();
        var worker = new Thread(work.SetResult);
        worker.Start();
        // Joining first means the result is already set from the worker before the main thread
        // runs any frame.
        worker.Join();

        Assert.Equal(System.Environment.CurrentManagedThreadId, Host.Await(resumedOn));

        async ValueTask<int> Resume()
        {
            await work.Task;
            return System.Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_hitch_is_clamped_and_a_pause_stops_game_time()
    {
        GameLoop.Step(5);
        GameLoop.SetPaused(true);
        Host.Run(1);

        // The step of 5 s counts as 0.1 s, and the paused second adds nothing to it.
        Assert.Equal(0.1, FrameTime.Elapsed, 0.0001);
    }
}
