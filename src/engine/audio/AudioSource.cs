namespace Qel.Engine;

/// <summary>Plays one clip at a time. It falls silent when disabled, and does not play while it is.</summary>
public sealed class AudioSource : Behaviour
{
    private Voice? _voice;

    /// <summary>What the next <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; set => Adjust(ref field, Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>A muted source keeps running, unheard.</summary>
    public bool Mute { get; set => Adjust(ref field, value); }

    public bool Loop { get; set => Adjust(ref field, value); }

    public bool IgnoreListenerPause { get; set => Adjust(ref field, value); }

    public bool IsPlaying => _voice?.IsPlaying == true;

    /// <summary>Starts <see cref="Clip"/> from its beginning, in place of whatever this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsRunning)
        {
            return;
        }

        _voice = new Voice(Clip);
        UpdateVoice();
        if (_voice is not null)
        {
            AudioListener.Output?.Play(_voice);
        }
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected override void OnEnable() => AudioListener.Paused += UpdateVoice;

    protected override void OnDisable()
    {
        AudioListener.Paused -= UpdateVoice;
        Stop();
    }

    private void Adjust<T>(ref T setting, T value)
    {
        setting = value;
        UpdateVoice();
    }

    private void UpdateVoice()
    {
        if (_voice is null)
        {
            return;
        }

        (_voice.Volume, _voice.Loop, _voice.IgnoresPause) = (Mute ? 0 : Volume, Loop, IgnoreListenerPause);
        if (_voice.IsPaused && !Loop)
        {
            Stop();
        }
    }
}
