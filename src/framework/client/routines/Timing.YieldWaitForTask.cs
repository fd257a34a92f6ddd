namespace Qel.Client;

public static partial class Timing
{
    /// <summary>Waits for a task to end in any way. Make it before the task can end: an ending is not replayed.</summary>
    public sealed class YieldWaitForTask<T> : YieldWaitForSignal
        where T : SubscribableTask<T>
    {
        public YieldWaitForTask(T task)
        {
            task.OnComplete += _ => Finish(State.TaskCompleted);
            task.OnFail += _ => Finish(State.TaskFailed);
            task.OnTerminate += _ => Finish(State.TaskTerminated);
        }

        /// <summary>How the task ended, if it has.</summary>
        public enum State
        {
            TaskExecuting,
            TaskCompleted,
            TaskFailed,
            TaskTerminated,
        }

        public State Result { get; private set; }

        public bool IsTaskCompleted => Result == State.TaskCompleted;

        public bool IsTaskFailed => Result == State.TaskFailed;

        public bool IsTaskTerminated => Result == State.TaskTerminated;

        public override void Reset() => throw new NotImplementedException("a task runs only once");

        private void Finish(State result)
        {
            Result = result;
            IsFinished = true;
        }
    }
}
