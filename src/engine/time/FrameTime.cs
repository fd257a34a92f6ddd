namespace Qel.Engine;

/// <summary>Game time in seconds. It moves once a frame and stands still while the game is paused.</summary>
public static class FrameTime
{
    public const float FixedDelta = 0.02f;

    static FrameTime() => StaticState.OnReset(() => (Delta, Elapsed, Count) = (0, 0, 0));

    public static float Delta { get; private set; }

    public static double Elapsed { get; private set; }

    /// <summary>The number of the current frame.</summary>
    public static long Count { get; private set; }

    internal static void Advance(float seconds)
    {
        Delta = seconds;
        Elapsed += seconds;
        Count++;
    }
}
