namespace Soundsmith;

/// <summary>The loudness of a sound in dBFS: the more often it is heard, the quieter it is.</summary>
internal enum Level
{
    Tick = -28,
    Music = -26,
    Soft = -23,
    Plain = -19,
    Bright = -16,
    Fanfare = -14,
}

/// <summary>How one clip is made. The key is the description of its <c>AudioType</c>, and the name of its file.</summary>
internal sealed record Recipe(string Key, Level Level, Room Room, Action<Track> Play)
{
    /// <summary>Set for a clip that loops.</summary>
    public double? LoopSeconds { get; init; }

    public Clip Render()
    {
        var track = new Track();
        Play(track);
        var clip = new Clip(track.InRoom(Room));
        return LoopSeconds is { } seconds ? clip.AsLoop(seconds).At((int)Level) : clip.At((int)Level).AsOneShot();
    }
}
