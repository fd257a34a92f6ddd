/*
 * Checks the life cycle of a task and of a sequence of tasks. Tests launch hand-driven ManualTask
 * objects in one shared TaskContext, end them by Finish, Break or Terminate, then compare the
 * recorded Endings and logged errors with what is expected. A sequence is driven through its
 * children, which the helper adds before launching it.
 */
namespace Qel.Tests;

public sealed class TaskTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly TaskContext _context = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_second_completion_is_logged_and_not_announced()
    {
        var task = Launched();

        task.Finish();
        // The task is already Completed here, so this call must leave Endings alone and log one
        // error naming the current state.
        task.Finish();

        Assert.Equal(["complete"], task.Endings);
        Assert.Equal(["task :: state is not valid; currentState = Completed task = Qel.Tests.ManualTask"], _log.Errors);
    }

    [Fact]
    public void A_terminated_task_ignores_its_late_result()
    {
        var task = Launched();

        task.Terminate();
        // A result that arrives after termination is dropped silently: no ending, no FailReason
        // and, unlike a second Finish, no logged error.
        task.Finish();
        task.Break("late");

        Assert.Equal(["terminate"], task.Endings);
        Assert.Null(task.FailReason);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Terminating_from_a_callback_announces_no_second_ending()
    {
        var task = Launched();
        // Terminate runs while the failure is still being announced, so the task must already
        // count as ended before its callbacks are called.
        task.OnFail += failed => failed.Terminate();

        task.Break("offline");

        Assert.Equal(["fail offline"], task.Endings);
    }

    [Fact]
    public void Disposing_a_context_terminates_what_was_unfinished_at_that_moment()
    {
        var (finished, first, second, successor) = (Launched(), Launched(), Launched(), new ManualTask());
        finished.Finish();
        // The successor joins the context in the middle of its disposal. It must keep running,
        // because disposal covers just the tasks unfinished when it began.
        first.OnTerminate += _ => successor.Launch(_context);

        _context.Dispose();

        Assert.Equal(["complete", "terminate", "terminate"], [.. finished.Endings, .. first.Endings, .. second.Endings]);
        Assert.True(successor.IsRunning);
    }

    [Fact]
    public void A_sequence_runs_its_children_in_turn()
    {
        var (sequence, children) = LaunchedSequence();
        var heard = new List<string>();
        sequence.OnChildCompleted += (_, index, count) => heard.Add($"{index}/{count}");
        sequence.OnComplete += _ => heard.Add("done");

        foreach (var child in children)
        {
            // Exactly one child may run at a time; finishing it has to launch the next before the
            // loop comes round.
            Assert.Equal([child], children.Where(other => other.IsRunning));
            child.Finish();
        }

        Assert.Equal(["0/3", "1/3", "2/3", "done"], heard);
    }

    [Theory]
    [InlineData("child fails", "fail")]
    [InlineData("child is terminated", "terminate")]
    [InlineData("sequence is terminated", "terminate")]
    public void An_ended_sequence_launches_nothing_more(string cause, string ending)
    {
        var (sequence, children) = LaunchedSequence();
        var heard = new List<string>();
        sequence.OnChildCompleted += (_, _, _) => heard.Add("child");
        // The expected text is a bare "fail", so the child's own reason must not turn up in the
        // sequence's FailReason.
        sequence.OnFail += failed => heard.Add($"fail{failed.FailReason}");
        sequence.OnTerminate += _ => heard.Add("terminate");

        switch (cause)
        {
            case "child fails":
                children[0].Break("its own reason");
                break;
            case "child is terminated":
                children[0].Terminate();
                break;
            default:
                sequence.Terminate();
                // A late result from the child must not wake the ended sequence, neither as a
                // child completion nor as a launch of the next one.
                children[0].Finish();
                break;
        }

        Assert.Equal([ending], heard);
        Assert.DoesNotContain(children, child => child.IsRunning);
    }

    private ManualTask Launched()
    {
        var task = new ManualTask();
        task.Launch(_context);
        return task;
    }

    private (SequenceTask, ManualTask[]) LaunchedSequence()
    {
        var sequence = new SequenceTask(_context);
        ManualTask[] children = [new(), new(), new()];
        Array.ForEach(children, sequence.Add);
        sequence.Launch(_context);
        return (sequence, children);
    }
}
