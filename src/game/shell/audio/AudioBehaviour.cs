namespace Dak.Mardel;

/// <summary>
/// The game's audio sources: a queue taken in turn by short sounds, and one each for a loop, a long sound and the music.
/// </summary>
public sealed class AudioBehaviour(int queueLength) : Behaviour
{
    private readonly AudioSource[] _sourceQueue = [.. Enumerable.Range(0, queueLength).Select(_ => new AudioSource())];
    private readonly AudioSource _sourceLoop = new();
    private readonly AudioSource _sourceLong = new();
    private readonly AudioSource _sourceAmbient = new();
    private int _queueIndex;

    /// <summary>Sound off pauses everything but the music, which has its own switch.</summary>
    public void Setup(bool musicOn, bool soundOn)
    {
        AudioListener.Pause = !soundOn;
        _sourceAmbient.IgnoreListenerPause = musicOn;
        _sourceAmbient.Mute = !musicOn;
    }

    public void SimplePlay(AudioClip? clip, float volume) => PlayInQueue(clip, volume, loop: false);

    public void PlayInQueue(AudioClip? clip, float volume, bool loop)
    {
        _queueIndex = (_queueIndex + 1) % _sourceQueue.Length;
        Play(_sourceQueue[_queueIndex], clip, volume, loop);
    }

    public void LoopPlay(AudioClip? clip, float volume) => Play(_sourceLoop, clip, volume, loop: true);

    public void LoopStop()
    {
        _sourceLoop.Loop = false;
        _sourceLoop.Stop();
    }

    public void LongPlay(AudioClip? clip, float volume) => Play(_sourceLong, clip, volume, loop: false);

    public void AmbientPlay(AudioClip? clip, float volume) => Play(_sourceAmbient, clip, volume, loop: true);

    protected override void Awake()
    {
        foreach (var source in _sourceQueue.Concat([_sourceLoop, _sourceLong, _sourceAmbient]))
        {
            SceneObject.Add(source);
        }
    }

    private static void Play(AudioSource source, AudioClip? clip, float volume, bool loop)
    {
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Play();
    }
}
