namespace Tessaly;

/// <summary>The system's default speakers. Each voice gets a stream of its own, and SDL resamples and mixes them.</summary>
internal sealed unsafe class AudioDevice : IAudioOutput, IDisposable
{
    private readonly SDL_AudioDeviceID _device;
    private readonly List<VoiceStream> _streams = [];

    private AudioDevice(SDL_AudioDeviceID device) => _device = device;

    /// <summary>Null on a machine without sound.</summary>
    public static AudioDevice? TryOpen()
    {
        AlsaMessages.Silence();
        var device = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null)
            : 0;
        if (device == 0)
        {
            EngineConsole.Info($"audio :: no device, playing silently ({SDL_GetError()})");
            return null;
        }

        return new AudioDevice(device);
    }

    public void Play(Voice voice) => _streams.Add(new VoiceStream(voice, _device));

    public void SetPaused(bool paused) => _ = paused ? SDL_PauseAudioDevice(_device) : SDL_ResumeAudioDevice(_device);

    /// <summary>Call once a frame.</summary>
    public void Update()
    {
        for (var i = _streams.Count - 1; i >= 0; i--)
        {
            if (!_streams[i].Update())
            {
                _streams[i].Dispose();
                _streams.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        _streams.ForEach(stream => stream.Dispose());
        SDL_CloseAudioDevice(_device);
    }
}
