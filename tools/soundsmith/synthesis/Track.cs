using System.Numerics;

namespace Soundsmith;

/// <summary>A stereo timeline that voices are laid onto. Times are in seconds; pan runs from -1 (left) to 1.</summary>
internal sealed class Track
{
    private readonly List<Vector2> _frames = [];

    /// <summary>For scattering sparks and loosening the timing; the same on every run.</summary>
    public Random Chance { get; } = new(7);

    public Track Play(double at, float[] voice, double gain = 1, double pan = 0)
    {
        var start = Signal.Samples(at);
        Extend(start + voice.Length);
        var angle = (pan + 1) * Math.PI / 4;
        var balance = (float)gain * new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        for (var i = 0; i < voice.Length; i++)
        {
            _frames[start + i] += voice[i] * balance;
        }

        return this;
    }

    /// <summary>Notes one after another, wandering a little from left to right. A tiny gap makes a strummed chord.</summary>
    public Track Run(double at, double gap, Func<Note, float[]> instrument, Note[] notes, double gain = 1)
    {
        foreach (var (i, note) in notes.Index())
        {
            Play(at + i * gap, instrument(note), gain, pan: 0.6 * ((i + 0.5) / notes.Length - 0.5));
        }

        return this;
    }

    /// <summary>Notes from the octave above <paramref name="lowest"/>, loosely spread out and dying away.</summary>
    public Track Scatter(double at, double seconds, int count, Func<Note, float[]> instrument, Note lowest, double gain = 1)
    {
        var step = 0;
        for (var i = 0; i < count; i++)
        {
            var share = (i + (i == 0 ? 0 : Chance.NextDouble() * 0.6)) / count;
            step = (step + Chance.Next(1, 5)) % 5;
            Play(at + share * seconds, instrument(lowest + step), gain * (1 - 0.75 * share), pan: Chance.NextDouble() - 0.5);
        }

        return this;
    }

    /// <summary>Everything played so far, heard in a room, with the room's tail at the end.</summary>
    public Vector2[] InRoom(Room room)
    {
        Extend(_frames.Count + Signal.Samples(room.Seconds));
        var reverb = new Reverb(room.Seconds);
        return [.. _frames.Select(dry => dry + room.Wetness * reverb.Next((dry.X + dry.Y) / 2))];
    }

    private void Extend(int length) => _frames.AddRange(Enumerable.Repeat(Vector2.Zero, Math.Max(0, length - _frames.Count)));
}

/// <summary>How long the reverb rings, and how much of it is heard.</summary>
internal sealed record Room(double Seconds, float Wetness)
{
    public static readonly Room Table = new(0.3, 0.08f);
    public static readonly Room Parlour = new(0.9, 0.16f);
    public static readonly Room Hall = new(1.8, 0.22f);
}
