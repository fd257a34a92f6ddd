/*
 * Checks the order and lifetime of what the context scheduler runs: frame handlers, delayed
 * actions and the operations of the frame pool. Handlers write to the shared Trace, and Frames
 * from the base class advances the game. The allocation test instead drives a context of its own
 * through ManualProvider, so that nothing but the scheduler runs between its two measurements.
 */
using Qel.Client;

namespace Qel.Tests;

public sealed class ContextSchedulerTests : ClientTest
{
    /// <summary>
    /// In the first frame "second" still runs although it was stopped earlier in that frame, and
    /// "third" runs although it was only just added. The second frame has "third" alone.
    /// </summary>
    [Fact]
    public void A_frame_handler_that_is_added_joins_the_frame_and_one_that_is_stopped_leaves_after_it()
    {
        IDisposable? first = null, second = null;
        first = Scheduler.ScheduleUpdate(_ =>
        {
            first?.Dispose();
            second?.Dispose();
            Scheduler.ScheduleUpdate(_ => Trace.Add("third"));
        });
        second = Scheduler.ScheduleUpdate(_ => Trace.Add("second"));

        Frames(2);

        Assert.Equal("second third third", TakeTrace());
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.0409f, 2)]
    [InlineData(0.5f, 25)]
    public void A_delayed_action_runs_once_in_the_first_frame_after_its_delay(float delay, int frames)
    {
        Scheduler.Schedule(() => Trace.Add("due"), delay);

        // For one frame this runs none at all and only confirms that scheduling does not run the
        // action at once.
        Frames(frames - 1);
        Assert.Empty(Trace);
        Frames();
        Assert.Single(Trace);
        Frames(3);
        Assert.Single(Trace);
    }

    /// <summary>
    /// Both actions are due in the same frame, and the first one cancels the second before its
    /// turn.
    /// </summary>
    [Fact]
    public void A_delayed_action_can_be_called_off_within_the_frame_in_which_it_is_due()
    {
        IDisposable? victim = null;
        Scheduler.Schedule(() => victim?.Dispose(), 0);
        victim = Scheduler.Schedule(() => Trace.Add("due"), 0);

        Frames(2);

        Assert.Empty(Trace);
    }

    /// <summary>
    /// The direct call gives the first entry and three frames give one each, so an action scheduled
    /// with no delay waits for the next frame. The limit of 100 ends the test if it were run within
    /// the same frame instead.
    /// </summary>
    [Fact]
    public void A_delayed_action_that_reschedules_itself_runs_once_a_frame()
    {
        Again();
        Frames(3);

        Assert.Equal(4, Trace.Count);

        void Again()
        {
            Trace.Add("run");
            if (Trace.Count < 100)
            {
                Scheduler.Schedule(Again, 0);
            }
        }
    }

    /// <summary>
    /// The exception costs the handler its turn in the first frame, so three frames give "frame"
    /// only twice.
    /// </summary>
    [Fact]
    public void A_delayed_action_that_throws_is_not_run_again_and_starves_nobody()
    {
        Scheduler.Schedule(
            () =>
            {
                Trace.Add("threw");
                throw new FormatException();
            },
            0);
        Scheduler.ScheduleUpdate(_ => Trace.Add("frame"));

        Frames(3);

        Assert.Equal("threw frame frame", TakeTrace());
    }

    /// <summary>
    /// The disposal comes either from a handler of the scheduler itself or from one of the global
    /// scheduler that ticks before it. Neither the later handler of that tick nor the late update
    /// may run, and scheduling on the disposed scheduler must be silent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scheduler_that_is_disposed_during_a_tick_runs_nothing_more(bool byAnEarlierScheduler)
    {
        var failures = new List<string>();
        EngineConsole.MessageLogged += (message, _, _) => failures.Add(message);
        var scheduler = Scheduler;
        var handle = scheduler.ScheduleUpdate(_ => { });
        (byAnEarlierScheduler ? App.GlobalContext.Scheduler : scheduler).ScheduleUpdate(_ =>
        {
            handle.Dispose();
            scheduler.Dispose();
            scheduler.ScheduleUpdate(_ => Trace.Add("too late"));
        });
        scheduler.ScheduleUpdate(_ => Trace.Add("frame"));
        scheduler.ScheduleLateUpdate(_ => Trace.Add("late"));

        Frames(2);

        Assert.Empty(Trace);
        Assert.Empty(failures);
    }

    [Fact]
    public void A_tick_allocates_nothing()
    {
        var provider = new ManualProvider();
        var context = new ClientContext();
        Await(context.Load(new ManualApplication(provider)));
        context.Scheduler.ScheduleUpdate(_ => { });
        context.Scheduler.ScheduleFixedUpdate(_ => { });
        context.Scheduler.ScheduleLateUpdate(_ => { });
        // A delay of 60 seconds is not reached in 101 frames of 0.02 seconds, so the action stays
        // pending throughout.
        context.Scheduler.Schedule(() => { }, 60);
        // Each null lasts one tick, and 101 frames of three ticks use up about 303 of the 1000, so
        // the routine is still running at the end.
        context.Scheduler.StartCoroutine(new object?[1000].GetEnumerator());
        // One frame before the measurement takes the one-time allocations of the first run out of
        // the count.
        provider.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            provider.Frame();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The pool holds 1024 operations; the one numbered 1024 is dropped with a single error and the
    /// rest keep their order.
    /// </summary>
    [Fact]
    public void The_frame_pool_runs_what_fits_in_order_and_drops_the_overflow()
    {
        var pool = new Timing.ThreadPool(Context);
        var ran = new List<int>();
        foreach (var number in Enumerable.Range(0, 1025))
        {
            pool.AddOperation(0, () => ran.Add(number));
        }

        Frames(2);

        Assert.Equal(Enumerable.Range(0, 1024), ran);
        Assert.Equal(["timing thread pool :: operations overflow"], Logged.Errors);
    }

    private sealed class ManualApplication(Timing.IUpdatesProvider provider) : ClientApplication
    {
        public override Timing.IUpdatesProvider UpdatesProvider => provider;
    }

    private sealed class ManualProvider : Timing.IUpdatesProvider
    {
        public event Timing.Handler? OnUpdate;

        public event Timing.Handler? OnFixedUpdate;

        public event Timing.Handler? OnLateUpdate;

        public float FixedUpdateInterval => 0.02f;

        /// <summary>
        /// Raises the three ticks in the order of a game frame on the calling thread, which is the
        /// only thread the allocation counter covers.
        /// </summary>
        public void Frame()
        {
            OnFixedUpdate?.Invoke(FixedUpdateInterval);
            OnUpdate?.Invoke(FixedUpdateInterval);
            OnLateUpdate?.Invoke(FixedUpdateInterval);
        }
    }
}
