/*
 * Checks the worker pools, the fiber and the end of background threads, using real threads.
 * Operations put numbers into a blocking collection and the test thread takes them out, so waiting
 * and checking the order are one step. The gate holds a worker inside an operation for as long as
 * a test needs its queue to fill. Waits for a result, the gate or a thread's end are bounded by
 * Patience, so a hang turns into a failure.
 */
using System.Collections.Concurrent;
using Qel.Client;
using Qel.Threading;
using ThreadPool = Qel.Threading.ThreadPool;

namespace Qel.Tests;

public sealed class ThreadingTests : ClientTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly BlockingCollection<int> _results = [];
    private readonly ManualResetEventSlim _gate = new();

    /// <summary>
    /// The failing operation takes one place in the queue, so of the MaxActions numbers the last
    /// one no longer fits and only MaxActions - 1 arrive.
    /// </summary>
    [Fact]
    public void A_worker_keeps_the_order_survives_a_failure_and_drops_what_does_not_fit()
    {
        var pool = StalledPool(canSubstitute: false);
        pool.AddOperation(0, () => throw new FormatException());
        AddNumbers(pool, ThreadPool.MaxActions);

        _gate.Set();

        Assert.Equal(Enumerable.Range(0, ThreadPool.MaxActions - 1), Take(ThreadPool.MaxActions - 1));
        Assert.Single(Logged.Infos, line => line.Contains("suspened test"));
        Assert.Single(Logged.Errors);
    }

    [Fact]
    public void A_stalled_worker_is_replaced_when_its_queue_piles_up()
    {
        const int Count = ThreadPool.WarningActions + 2;

        AddNumbers(StalledPool(canSubstitute: true), Count);

        // The gate is still closed here, so the numbers can only come from a substitute thread.
        // Opening it afterwards lets the first thread return and report its end.
        Assert.Equal(Enumerable.Range(0, Count), Take(Count));
        _gate.Set();
        RunUntil(() => Logged.Infos.Contains("thread pool :: thread interrupted, index = 0"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Background_threads_end_when_the_game_quits_or_restarts(bool quits)
    {
        // Keyed by thread, so repeated updates from the same provider still count once and 2 means
        // that both threads have reported.
        var threads = new ConcurrentDictionary<Thread, bool>();
        ThreadManagement.GetThreadPool("test", 1, canSubstitute: false).AddOperation(0, Enlist);
        new Timing.SystemUpdatesProvider().OnUpdate += _ => Enlist();
        RunUntil(() => threads.Count == 2);
        Assert.All(threads.Values, Assert.True);

        (quits ? (Action)GameLoop.Quit : StaticState.Reset)();

        Assert.All(threads.Keys, thread => Assert.True(thread.Join(Patience)));

        void Enlist() => threads[Thread.CurrentThread] = Thread.CurrentThread.IsBackground;
    }

    /// <summary>
    /// The interval first fires after 10 ms and then every 30, and each firing reports the time
    /// since the one before. The clock stands at 0, 10 and 40, which gives 10 and 30. After the
    /// disposal it goes on to 70 and 170, where only the single firing due at 50 is left.
    /// </summary>
    [Fact]
    public void A_fiber_reports_the_time_between_firings_until_the_handle_is_disposed()
    {
        using var fiber = new Fiber("test");
        var repeating = fiber.ScheduleOnInterval(_results.Add, 10, 30);
        fiber.ScheduleOnInterval(() => _results.Add(-1), 50, Timeout.Infinite);

        Pass(0, 10, 30);
        repeating.Dispose();
        Pass(30, 100);

        Assert.Equal([10, 30, -1], _results);

        void Pass(params int[] steps)
        {
            foreach (var milliseconds in steps)
            {
                Time.Advance(TimeSpan.FromMilliseconds(milliseconds));
                // Reset has to come before the marker is enqueued, or its signal could be wiped
                // out. Waiting for the marker lets the fiber catch up before the clock moves
                // again.
                _gate.Reset();
                fiber.Enqueue(_gate.Set);
                Assert.True(_gate.Wait(Patience));
            }
        }
    }

    [Fact]
    public void Misuse_of_a_fiber_or_a_network_pool_is_refused()
    {
        var fiber = new Fiber("test");
        fiber.Start();
        Assert.Equal("fiber :: cannot start, already running", Assert.Throws<ThreadStateException>(fiber.Start).Message);
        fiber.Stop();
        Assert.Equal("fiber :: cannot start, fiber is disposed", Assert.Throws<ThreadStateException>(fiber.Start).Message);

        var refusal = Assert.Throws<InvalidOperationException>(() => NetworkReadThreadPool.AddOperation(0, () => { }));
        Assert.Equal("network read thread pool :: not configurated", refusal.Message);
    }

    /// <summary>
    /// Returns only once the single worker is inside the blocking operation: Next waits for its 0
    /// and removes it. The queue is then empty, which the counts in the tests rely on.
    /// </summary>
    private IThreadPool StalledPool(bool canSubstitute)
    {
        var pool = ThreadManagement.GetThreadPool("test", 1, canSubstitute);
        pool.AddOperation(0, () =>
        {
            _results.Add(0);
            _gate.Wait(Patience);
        });
        Next();
        return pool;
    }

    private void AddNumbers(IThreadPool pool, int count)
    {
        foreach (var number in Enumerable.Range(0, count))
        {
            // Each pass of foreach has its own variable, so every operation adds its own number
            // even when it runs much later.
            pool.AddOperation(0, () => _results.Add(number));
        }
    }

    private int Next() => _results.TryTake(out var result, Patience) ? result : throw new TimeoutException();

    private int[] Take(int count) => [.. Enumerable.Range(0, count).Select(_ => Next())];
}
