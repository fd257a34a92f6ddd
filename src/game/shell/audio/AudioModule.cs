/*
 * Turns round-start, sound and interface events into calls on the scene's AudioBehaviour, with
 * clips and volumes from AudioRegistry. Initialize must come before Load, which finds the
 * behaviour and subscribes the handlers through the stored context. Two fields carry state between
 * events: the loop now playing and whether the music has started. Without an AudioBehaviour,
 * requests are dropped silently.
 */
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

/// <summary>Answers every request for sound. The music starts with the first round and plays for the rest of the run.</summary>
public sealed class AudioModule : IClientContextModule
{
    private IClientContext _context = null!;
    private AudioType _currentLoop;
    private bool _isAmbientStarted;

    public AudioBehaviour? Audio { get; private set; }

    private static AudioRegistry Registry => AudioRegistry.Instance;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        Audio = Scenes.Find<AudioBehaviour>(includeInactive: true);
        _context.Observe<RoundStartEvent>(OnRoundStart);
        _context.Observe<AudioEvent>(OnAudio);
        _context.Observe<UIAudioEvent>(OnInterfaceAudio);
        Log.Assert(Audio is not null, "no audio found on scene (AudioBehaviour)");
        return ValueTask.CompletedTask;
    }

    /// <summary>Puts the profile's music and sound switches into effect.</summary>
    public void UpdateSettings()
    {
        var settings = _context.GetProfile().Settings;
        Audio?.Setup(settings.MusicEnabled, settings.SoundEnabled);
    }

    private void OnRoundStart(RoundStartEvent start)
    {
        // Applied before the music starts, so a player with music off gets a muted source. The
        // music still runs, and a later UpdateSettings can unmute it without a restart.
        UpdateSettings();
        if (!_isAmbientStarted)
        {
            _isAmbientStarted = true;
            Audio?.AmbientPlay(Registry.GetClip(AudioType.MusicMain), Registry.GetVolume(AudioType.MusicMain));
        }
    }

    /// <summary>
    /// Loops share one source, so a new one replaces the old. Requests for loops A, B, A leave A
    /// playing, since B was current when the second A came; A, A leaves silence.
    /// </summary>
    private void OnAudio(AudioEvent request)
    {
        if (!request.IsLoop)
        {
            PlayOnce(request.AudioType);
        }
        else if (request.AudioType == _currentLoop)
        {
            _currentLoop = AudioType.Void;
            Audio?.LoopStop();
        }
        else
        {
            _currentLoop = request.AudioType;
            Audio?.LoopPlay(Registry.GetClip(_currentLoop), Registry.GetVolume(_currentLoop));
        }
    }

    private void OnInterfaceAudio(UIAudioEvent request)
    {
        switch (request.Type)
        {
            case UIAudioType.WindowShow:
                PlayOnce(AudioType.SoundUIWindowShow);
                break;
            case UIAudioType.ButtonPress or UIAudioType.ButtonClose:
                PlayOnce(AudioType.SoundUIButtonPress);
                break;
            // Hiding a window makes no sound; the case keeps it from reaching the throwing
            // default.
            case UIAudioType.WindowHide:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(request), request.Type, null);
        }
    }

    /// <summary>
    /// Goes through the behaviour's queue of sources, so short sounds can overlap until the queue
    /// wraps round.
    /// </summary>
    private void PlayOnce(AudioType type) => Audio?.SimplePlay(Registry.GetClip(type), Registry.GetVolume(type));
}
