/*
 * Checks how behaviour tree nodes enter, process, reset and exit their children, and what they
 * answer on each tick. The tests build small trees by hand and tick the root through Run, which
 * writes every answer into the same trace that the traced leaves write their calls to. One string
 * therefore shows the order of calls and answers together. Routine and task leaves are tested by
 * their answers alone, with the test finishing or breaking the awaited work between ticks.
 */
using System.Collections;
using Qel.Client;
using Qel.Toolbox.Logic.BehaviourTree;
using static Qel.Toolbox.Logic.BehaviourTree.Result;
using Parallel = Qel.Toolbox.Logic.BehaviourTree.Parallel;

namespace Qel.Tests;

public sealed class BehaviourTreeTests : IDisposable
{
    private readonly LogRecorder _log = new();

    // "+a" entered, "a" processed, "~a" reset, "-a" exited, and the root's answer after each tick.
    private readonly List<string> _trace = [];

    public void Dispose()
    {
        _log.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// In the Fail row, "-b" stands after the answer: a failed child is left at the start of the
    /// next tick, before "a" is entered again. After Running or Restart the second tick goes
    /// straight back to "b", without processing "a" or entering "b" anew.
    /// </summary>
    [Theory]
    [InlineData(Success, "+a a -a +b b -b Success +a a -a +b b -b Success")]
    [InlineData(Fail, "+a a -a +b b Fail -b +a a -a +b b Fail")]
    [InlineData(Running, "+a a -a +b b Running b Running")]
    [InlineData(Restart, "+a a -a +b b Restart b Restart")]
    public void A_sequence_goes_on_within_a_tick_and_starts_over_when_it_ends(Result second, string expected) =>
        Assert.Equal(expected, Run(new Sequence { Leaf("a", Success), Leaf("b", second) }, ticks: 2));

    /// <summary>
    /// When a child stops, the children entered so far are reset and exited in order. With Running
    /// and Success that gives "~a -a ~b -b"; with Restart first, "b" has not been entered yet and
    /// leaves no trace at all.
    /// </summary>
    [Theory]
    [InlineData(Running, Running, 2, "+a a +b b Running a b Running")]
    [InlineData(Running, Success, 1, "+a a +b b ~a -a ~b -b Success")]
    [InlineData(Restart, Running, 1, "+a a ~a -a Restart")]
    public void A_parallel_ends_with_the_first_child_that_stops(Result first, Result second, int ticks, string expected) =>
        Assert.Equal(expected, Run(new Parallel { Leaf("a", first), Leaf("b", second) }, ticks));

    [Fact]
    public void Empty_composites_fail() => Assert.Equal((Fail, Fail), (new Sequence().Process(), new Parallel().Process()));

    [Fact]
    public void A_parallel_ignores_the_removal_of_a_stranger_and_leaves_a_removed_child()
    {
        var (first, stranger) = (Leaf("a", Running), Leaf("x", Running));
        var (parallel, other) = (new Parallel { first, Leaf("b", Running) }, new Sequence { stranger });

        parallel.RemoveChild(stranger);
        Run(parallel, ticks: 1);
        // Removing a child that has been entered resets and exits it on the spot, so "~a -a"
        // stands between the two ticks and the second one processes "b" alone.
        parallel.RemoveChild(first);

        Assert.Equal("+a a +b b Running ~a -a b Running", Run(parallel, ticks: 1));
        Assert.Same(other, stranger.Parent);
        Assert.Null(first.Parent);
    }

    [Fact]
    public void A_routine_waits_a_tick_for_each_yield_and_as_long_as_an_instruction_takes()
    {
        var wait = new Timing.YieldWaitForAction();
        // The null costs one tick. The instruction then holds the routine at Running until its
        // Callback is called, here after the fourth tick, so the fifth answers Success.
        var tree = new Sequence { new RoutineLeaf(_ => new object?[] { null, wait }.GetEnumerator()) };

        Run(tree, ticks: 4);
        wait.Callback();

        Assert.Equal("Running Running Running Running Success", Run(tree, ticks: 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_failed_or_threw_can_succeed_on_a_later_run(bool throws)
    {
        var runs = 0;

        // The first run fails and the second ends without setting a result, which counts as
        // Success. An exception gives the same Fail, but also one logged error.
        Assert.Equal("Fail Success", Run(new Sequence { new ResultValue(Success), new RoutineLeaf(FailOnce) }, ticks: 2));
        Assert.Equal(throws ? 1 : 0, _log.Errors.Count);

        IEnumerator FailOnce(CoroutineNode node)
        {
            if (runs++ == 0)
            {
                // With throws set, the exception leaves before SetResult is called; otherwise the
                // result is set to false.
                node.SetResult(throws ? throw new InvalidOperationException() : false);
            }

            // Makes this an iterator, so the body, and with it the count of runs, starts when the
            // node first advances it and not when it is called.
            yield break;
        }
    }

    [Fact]
    public void A_task_runner_answers_with_its_task_and_terminates_it_when_left()
    {
        var runner = new Runner();
        var tree = new Sequence { new ResultValue(Success), runner };

        Run(tree, ticks: 1);
        // Task is read again after each stretch of ticks, because the tick after an ending runs a
        // new one. Break turns the next answer into Fail, Finish into Success, and the tick after
        // either is Running again.
        runner.Task!.Break("offline");
        Run(tree, ticks: 2);
        runner.Task.Finish();
        Assert.Equal("Running Fail Running Success Running", Run(tree, ticks: 2));

        // Taken before the exit, so that the check does not depend on what the runner holds
        // afterwards.
        var unfinished = runner.Task;
        tree.OnExit();
        Assert.Equal(["terminate"], unfinished.Endings);
    }

    private TracedLeaf Leaf(string name, Result result) => new(name, result, _trace);

    /// <summary>
    /// Ticks the root and returns the whole trace since the test began, not just these ticks; a
    /// second call therefore repeats what the first one recorded.
    /// </summary>
    private string Run(Node root, int ticks)
    {
        for (var i = 0; i < ticks; i++)
        {
            _trace.Add(root.Process().ToString());
        }

        return string.Join(' ', _trace);
    }

    private sealed class TracedLeaf(string name, Result result, List<string> trace) : EndPoint
    {
        public override void OnEnter() => trace.Add($"+{name}");

        public override void OnExit() => trace.Add($"-{name}");

        public override void Reset() => trace.Add($"~{name}");

        public override Result Process()
        {
            trace.Add(name);
            return result;
        }
    }

    private sealed class RoutineLeaf(Func<CoroutineNode, IEnumerator> routine) : CoroutineNode
    {
        public override IEnumerable<Node>? Children => null;

        protected override IEnumerator CoroutineFunction() => routine(this);
    }

    private sealed class Runner() : TaskRunner<ManualTask>(new ClientContext())
    {
        protected override ManualTask CreateTask() => new();
    }
}
