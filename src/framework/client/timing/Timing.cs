namespace Qel.Client;

/// <summary>Everything that runs on ticks: schedulers and their handles, resumable routines and eases.</summary>
public static partial class Timing
{
    /// <param name="deltaTime">The tick's time step in seconds.</param>
    public delegate void Handler(float deltaTime);

    /// <summary>A frame brings any number of fixed ticks, then one update tick, then one late tick.</summary>
    public enum TickType
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    private static long ToWholeMilliseconds(float seconds) => (long)(seconds * 1000f);
}
