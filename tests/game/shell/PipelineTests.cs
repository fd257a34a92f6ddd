/*
 * Plays small test nodes through a node pipeline and checks their order, failure handling,
 * coroutine waits and commit log. xUnit builds the class anew for each test, so the pipeline, the
 * performer registered on it, the host and the trace are not shared between tests. Step and
 * Routine nodes write into the trace as they are entered, processed or left, and the tests compare
 * that text with the expected order.
 */
using System.Collections;
using Playtest;
using Qel.Client;

namespace Dak.Mardel.Tests.Shell;

public sealed class PipelineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _log = new();
    private readonly List<string> _trace = [];
    private readonly IClientContext _context = new ClientContext();
    private readonly Iterations _pipeline = new();
    private readonly PipelinePerformer _performer;

    public PipelineTests()
    {
        _performer = new PipelinePerformer(_context);
        _performer.Register(_pipeline);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Iterations_play_in_rising_order_once_committed_and_each_waits_for_its_slowest_node()
    {
        _pipeline.Push(5, new Step("c", ticks: 1, _trace));
        _pipeline.Push(2, new Step("a", ticks: 2, _trace));
        _pipeline.Push(2, new Step("b", ticks: 1, _trace));
        // The query itself leaves an empty iteration 3 behind, which is why 3 follows 5 and 2 in
        // the pending list below.
        Assert.False(_pipeline.ExistInIteration<Step>(3));
        var pending = new List<int>();
        _pipeline.ForeachPendingIterations(pending.Add);
        Assert.Equal([5, 2, 3], pending);
        Assert.False(_performer.Process());

        _pipeline.Commit();
        Assert.True(_performer.Process());
        // In the first pass b ends on its only tick and is left at once, while a still has one
        // tick to go and so holds back c.
        Assert.Equal("+a a +b b -b", string.Join(' ', _trace));
        Assert.False(_performer.Process());
        // The second pass ends a, steps over the empty iteration 3 and plays c within the same
        // call, so nothing is left and it returns false.
        Assert.Equal("+a a +b b -b a -a +c c -c", string.Join(' ', _trace));
        Assert.False(_pipeline.IsProcessing);
    }

    [Fact]
    public void A_node_that_throws_is_logged_and_the_pipeline_goes_on()
    {
        _pipeline.Push(new Work(async () =>
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("broken step");
        }));
        _pipeline.Push(new Step("next", ticks: 1, _trace));

        Assert.True(_performer.Process());
        // The work throws only after a frame has passed, so the host must run before the second
        // Process.
        _host.Run(0.1f);
        Assert.False(_performer.Process());
        Assert.Contains("next", _trace);
        Assert.Contains(_log.Errors, line => line.Contains("broken step"));
    }

    [Fact]
    public void A_routine_node_sits_out_its_wait_and_rewinds_when_left()
    {
        var node = new Routine(_trace);
        // No host frame runs between these calls: the second call alone ends the wait, and the
        // third does not begin the finished routine again.
        bool[] answers = [node.Process(_context), node.Process(_context), node.Process(_context)];
        node.OnExit();
        node.Process(_context);

        Assert.Equal([true, false, false], answers);
        Assert.Equal(["begin", "end", "begin"], _trace);
    }

    [Fact]
    public void The_log_of_several_commits_is_printed_together_about_once_a_second()
    {
        // The commits fall at 0, 0.6 and 1.2 seconds and the clock stops at 1.8, yet a single
        // message holds all three.
        foreach (var iteration in new[] { 1, 2, 3 })
        {
            _pipeline.Push(iteration, new Step($"s{iteration}", ticks: 1, _trace));
            _pipeline.Commit();
            _host.Run(0.6f);
        }

        Assert.Equal("iterations: 3\n1: s1 \n2: s2 \n3: s3 ", Assert.Single(_log.Infos));
    }

    private sealed class Iterations : IterationPipeline;

    private sealed class Work(Func<ValueTask> work) : AsyncNode
    {
        protected override ValueTask Task(IClientContext context) => work();
    }

    private sealed class Step(string name, int ticks, List<string> trace) : Node
    {
        public override bool Process(IClientContext context)
        {
            trace.Add(name);
            // With ticks at 2 the first call returns true and the second false; with 1 the first
            // call is already the last.
            return --ticks > 0;
        }

        public override void OnEnter() => trace.Add($"+{name}");

        public override void OnExit() => trace.Add($"-{name}");

        public override void Dispose() => ticks = 0;

        public override string ToString() => name;
    }

    private sealed class Routine(List<string> trace) : CoroutineNode
    {
        public override void Dispose() => OnExit();

        protected override IEnumerator CoroutineFunction(IClientContext context)
        {
            trace.Add("begin");
            yield return new Timing.YieldWaitForUpdate();
            trace.Add("end");
        }
    }
}
