namespace Qel.Engine;

/// <summary>
/// Pauses for routines, in game time. A routine resumes in the wait phase of a frame, which is also where a cancelled wait
/// ends. The tasks may be stored, polled and awaited more than once.
/// </summary>
public static class Wait
{
    private static readonly List<Pending> Waits = [];

    static Wait() => StaticState.OnReset(Waits.Clear);

    /// <summary>A delay of 0 still waits a frame.</summary>
    public static ValueTask Seconds(float seconds, CancellationToken token = default) => Enlist(new Delay(seconds, token));

    public static ValueTask NextFrame(CancellationToken token = default) => Seconds(0, token);

    /// <summary>The first check is made in the next wait phase, never inside this call.</summary>
    public static ValueTask Until(Func<bool> condition, CancellationToken token = default) =>
        Enlist(new Condition(condition, expected: true, token));

    public static ValueTask While(Func<bool> condition, CancellationToken token = default) =>
        Enlist(new Condition(condition, expected: false, token));

    /// <summary>Completes when all the routines have; it fails or is cancelled if one of them is.</summary>
    public static ValueTask All(params IEnumerable<ValueTask> routines) =>
        new(Task.WhenAll(routines.Select(routine => routine.AsTask())));

    internal static void Step()
    {
        // Waits that the resumed routines start belong to the next wait phase.
        var count = Waits.Count;
        for (var i = 0; i < count; i++)
        {
            Waits[i].Poll();
        }

        Waits.RemoveAll(static wait => wait.Task.IsCompleted);
    }

    private static ValueTask Enlist(Pending wait)
    {
        if (wait.Token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(wait.Token);
        }

        Waits.Add(wait);
        return new ValueTask(wait.Task);
    }

    private abstract class Pending(CancellationToken token) : TaskCompletionSource
    {
        public CancellationToken Token => token;

        public void Poll()
        {
            try
            {
                if (token.IsCancellationRequested)
                {
                    TrySetCanceled(token);
                }
                else if (IsOver())
                {
                    TrySetResult();
                }
            }
            catch (Exception exception)
            {
                TrySetException(exception);
            }
        }

        protected abstract bool IsOver();
    }

    private sealed class Delay(float seconds, CancellationToken token) : Pending(token)
    {
        /// <summary>Keeps rounding from making a delay of exactly n frames last n + 1.</summary>
        private const double Tolerance = 1e-5;

        private readonly long _startFrame = FrameTime.Count;
        private readonly double _due = FrameTime.Elapsed + seconds - Tolerance;

        protected override bool IsOver() => FrameTime.Count > _startFrame && FrameTime.Elapsed >= _due;
    }

    private sealed class Condition(Func<bool> condition, bool expected, CancellationToken token) : Pending(token)
    {
        protected override bool IsOver() => condition() == expected;
    }
}
