namespace Qel.Engine;

/// <summary>One playing of a clip. The main thread changes it; the output only reads it, from any thread.</summary>
public sealed class Voice(AudioClip clip)
{
    private readonly ClockWatch _age = ClockWatch.StartNew();

    public AudioClip Clip => clip;

    /// <summary>0 to 1; 0 while the source is muted.</summary>
    public float Volume { get; internal set; } = 1;

    public bool Loop { get; internal set; }

    public bool IsStopped { get; private set; }

    /// <summary>Held in place by <see cref="AudioListener.Pause"/>.</summary>
    public bool IsPaused => AudioListener.Pause && !IgnoresPause;

    /// <summary>Goes by the game's clock and not by the device, so that it is the same without one. Main thread only.</summary>
    public bool IsPlaying => !IsStopped && (Loop || _age.Elapsed.TotalSeconds < clip.Length);

    internal bool IgnoresPause { get; set; }

    internal void Stop() => IsStopped = true;
}
