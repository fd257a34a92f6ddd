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
    /// <remarks>
    /// The routines are gathered by hand rather than through a query: the code compiled before shipping holds no query over
    /// these values, nor an array's enumerator for them, so that the first use of each was compiled on the drawing thread in
    /// the first frames that waited for several routines. Thirteen such methods took some 2 ms of the frames in which the
    /// first merge's particles set off, once 7 ms while the runtime compiled other code, and that frame took 15 to 18 ms
    /// where it now takes 12 to 13, timed with the runtime's events on.
    /// </remarks>
    public static ValueTask All(params ReadOnlySpan<ValueTask> routines)
    {
        var tasks = new Task[routines.Length];
        for (var i = 0; i < routines.Length; i++)
        {
            tasks[i] = routines[i].AsTask();
        }

        return new(Task.WhenAll(tasks));
    }

    /// <summary>
    /// Starts <paramref name="count"/> routines, in order, each with its index, and completes when all of them have, as
    /// <see cref="All(ReadOnlySpan{ValueTask})"/> does.
    /// </summary>
    /// <remarks>
    /// The routines are started by their index, not over the items they work on, so that nothing here is generic and all of it
    /// is compiled as the game ships: a version that took the items, though only objects, was compiled on the drawing thread
    /// at its first call, 0.6 ms of the frame.
    /// </remarks>
    public static ValueTask All(int count, Func<int, ValueTask> start)
    {
        var tasks = new Task[count];
        for (var i = 0; i < count; i++)
        {
            tasks[i] = start(i).AsTask();
        }

        return new(Task.WhenAll(tasks));
    }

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
