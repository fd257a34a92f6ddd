namespace Qel.Engine;

/// <summary>The source of every date and every measured duration. The host hands it in, so tests can step it.</summary>
public static class Clock
{
    static Clock() => StaticState.OnReset(() => Provider = TimeProvider.System);

    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>The wall-clock time in the player's time zone.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;
}
