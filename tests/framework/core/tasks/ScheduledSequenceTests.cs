/*
 * Checks that a sequence starts its children from frames, not directly from Launch or from the end
 * of the previous child.
 */
namespace Qel.Tests;

public sealed class ScheduledSequenceTests : ClientTest
{
    [Fact]
    public void Each_child_waits_for_a_frame_in_which_the_sequence_is_still_running()
    {
        var (sequence, first, second) = (new SequenceTask(Context), new ManualTask(), new ManualTask());
        sequence.Add(first);
        sequence.Add(second);

        sequence.Launch(Context);
        Assert.False(first.IsRunning);

        Frames();
        first.Finish();
        // Terminated before the next frame, the sequence must not start the second child.
        sequence.Terminate();
        Frames(3);

        Assert.Equal(["complete"], first.Endings);
        Assert.False(second.IsRunning);
        Assert.Empty(Logged.Errors);
    }
}
