namespace Qel.Engine;

/// <summary>The player's ears: the one output that all sources play into, and the switch that pauses them together.</summary>
public static class AudioListener
{
    private static bool _pause;

    static AudioListener() => StaticState.OnReset(() =>
    {
        Output = null;
        _pause = false;
        Paused = null;
    });

    internal static event Action? Paused;

    /// <summary>Set by the host; without one the game plays silently.</summary>
    public static IAudioOutput? Output { get; set; }

    /// <summary>
    /// Silences every source that does not ignore it. Loops wait and go on afterwards; one-shots, running or requested,
    /// are dropped, since they would be heard long after their cause.
    /// </summary>
    public static bool Pause
    {
        get => _pause;
        set
        {
            _pause = value;
            if (value)
            {
                Paused?.Invoke();
            }
        }
    }
}
