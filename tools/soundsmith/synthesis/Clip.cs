using System.Numerics;

namespace Soundsmith;

/// <summary>Finished stereo sound, and the steps that master it. Levels are in dBFS.</summary>
internal sealed record Clip(Vector2[] Frames)
{
    /// <summary>Leaves room for the encoder's overshoot and for other sounds playing at once.</summary>
    private const double Ceiling = -4;

    private const double Inaudible = -56;

    public double Seconds => (double)Frames.Length / Signal.Rate;

    public double Peak => Signal.Decibels(Frames.Max(Magnitude));

    /// <summary>The RMS of the loudest tenth of a second, about the span over which the ear sums.</summary>
    public double Loudness
    {
        get
        {
            var window = Signal.Samples(0.1);
            var (energy, most) = (0.0, 0.0);
            for (var i = 0; i < Frames.Length; i++)
            {
                energy += Frames[i].LengthSquared() - (i < window ? 0 : Frames[i - window].LengthSquared());
                most = Math.Max(most, energy);
            }

            return Signal.Decibels(Math.Sqrt(most / (2 * window)));
        }
    }

    /// <summary>As near to that loudness as the ceiling allows.</summary>
    public Clip At(double loudness)
    {
        var gain = (float)Signal.Amplitude(Math.Min(loudness - Loudness, Ceiling - Peak));
        return new([.. Frames.Select(frame => frame * gain)]);
    }

    /// <summary>Without its inaudible tail, faded out, and after a moment of silence that takes the encoder's pre-echo.</summary>
    public Clip AsOneShot()
    {
        var floor = Signal.Amplitude(Inaudible);
        var length = Array.FindLastIndex(Frames, frame => Magnitude(frame) > floor) + 1;
        var faded = Frames.Take(length).Select((frame, i) => frame * (float)Signal.Rise(length - i, length / 8.0));
        return new([.. new Vector2[Signal.Samples(0.004)], .. faded]);
    }

    /// <summary>Lays all that rings past the end over the start, as if the loop had always been playing.</summary>
    public Clip AsLoop(double seconds)
    {
        var loop = new Vector2[Signal.Samples(seconds)];
        foreach (var (i, frame) in Frames.Index())
        {
            loop[i % loop.Length] += frame;
        }

        return new(loop);
    }

    private static float Magnitude(Vector2 frame) => Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));
}
