namespace Qel.Engine;

/// <summary>The source of every date and every measured duration. The host hands it in, so tests can step it.</summary>
public static class Clock
{
    /// <summary>Kept by <see cref="Log"/>, which sits below the engine, so that log lines carry the same time.</summary>
    public static TimeProvider Provider
    {
        get => Log.TimeProvider;
        set => Log.TimeProvider = value;
    }

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>The wall-clock time in the player's time zone.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;
}
