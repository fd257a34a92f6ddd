namespace Playtest;

/// <summary>Stands in for the operating system and the sound card, and remembers what was asked of them.</summary>
public sealed class RecordingPlatform : IPlatform, IAudioOutput
{
    private readonly List<Voice> _loops = [];

    public string Clipboard { get; set; } = "";

    public List<string> OpenedUrls { get; } = [];

    public List<(string Title, string Text)> Notifications { get; } = [];

    /// <summary>The name of every clip started, oldest first.</summary>
    public List<string> PlayedSounds { get; } = [];

    /// <summary>The names of the looping clips that can be heard right now.</summary>
    public IEnumerable<string> AudibleLoops =>
        _loops.Where(voice => voice is { IsStopped: false, IsPaused: false, Volume: > 0 }).Select(voice => voice.Clip.Name);

    /// <summary>Makes a new one the platform and the audio output, until the next <see cref="StaticState.Reset"/>.</summary>
    public static RecordingPlatform Install()
    {
        var platform = new RecordingPlatform();
        Application.Platform = platform;
        AudioListener.Output = platform;
        return platform;
    }

    public void OpenUrl(Uri address) => OpenedUrls.Add(address.AbsoluteUri);

    public void Notify(string title, string text) => Notifications.Add((title, text));

    public void Play(Voice voice)
    {
        PlayedSounds.Add(voice.Clip.Name);
        _loops.RemoveAll(loop => loop.IsStopped);
        if (voice.Loop)
        {
            _loops.Add(voice);
        }
    }
}
