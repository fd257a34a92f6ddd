using static Soundsmith.Signal;

namespace Soundsmith;

/// <summary>The pitched instruments that are not struck.</summary>
internal static class Tones
{
    /// <summary>A nylon string plucked with a fingertip: a wave runs round a delay line and dulls on every lap.</summary>
    public static float[] Pluck(Note note)
    {
        const double Ring = 2.2;
        const double PluckedAt = 0.22;

        // Averaging neighbours delays by half a sample; an all-pass supplies the fraction that tunes the rest.
        var period = Rate / note.Hertz();
        var line = new double[(int)(period - 1)];
        var fraction = period - 0.5 - line.Length;
        var tuning = (1 - fraction) / (1 + fraction);
        var loss = Decay(period / Rate, Ring);
        for (var i = 0; i < line.Length; i++)
        {
            for (var harmonic = 1; harmonic <= 14; harmonic++)
            {
                var strength = Sine(harmonic * PluckedAt / 2) / Math.Pow(harmonic, 1.4);
                line[i] += strength * Sine(harmonic * i / period);
            }
        }

        var (position, previous, dulled, tuned, mellow) = (0, 0.0, 0.0, 0.0, 0.0);
        return Voice(Ring, time =>
        {
            var current = line[position];
            var next = loss * (current + previous) / 2;
            tuned = tuning * (next - tuned) + dulled;
            (previous, dulled, line[position]) = (current, next, tuned);
            position = (position + 1) % line.Length;

            // The body of the instrument: bright at the pluck, darker as the string settles.
            mellow += (current - mellow) * (0.1 + 0.4 * Decay(time, 1));
            return mellow * Rise(time, 0.003);
        });
    }

    /// <summary>A soft, slowly beating tone that swells and dies away within <paramref name="seconds"/>.</summary>
    public static float[] Pad(Note note, double seconds)
    {
        var hertz = note.Hertz();
        return Voice(seconds, time => Rise(time, seconds * 0.25) * Rise(seconds - time, seconds * 0.35)
            * (Warm(hertz * time) + 0.45 * Warm(hertz * 1.002 * time + 0.3) + 0.3 * Warm(hertz * 0.9975 * time + 0.6)) / 1.75);

        static double Warm(double cycles) => Sine(cycles) + 0.25 * Sine(2 * cycles) + 0.08 * Sine(3 * cycles);
    }

    /// <summary>A round bass, with enough overtones to be heard on small speakers.</summary>
    public static float[] Bass(Note note, double seconds)
    {
        var hertz = note.Hertz();
        return Voice(seconds, time => Rise(time, 0.015) * Rise(seconds - time, 0.12) * Decay(time, 7)
            * (Sine(hertz * time)
                + 0.5 * Decay(time, 6) * Sine(2 * hertz * time)
                + 0.2 * Decay(time, 3) * Sine(3 * hertz * time)));
    }

    /// <summary>A drop of water: a short tone that slides up an octave into its note.</summary>
    public static float[] Bubble(Note note)
    {
        var cycles = 0.0;
        return Voice(0.2, time =>
        {
            cycles += Glide(note.Hertz() / 2, note.Hertz(), time / 0.03) / Rate;
            return Rise(time, 0.012) * Decay(time, 0.2) * Sine(cycles);
        });
    }
}
