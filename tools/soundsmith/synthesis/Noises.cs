using static Soundsmith.Signal;

namespace Soundsmith;

/// <summary>Paper, air and fire: noise through a moving band-pass filter.</summary>
internal static class Noises
{
    /// <summary>A card sliding over felt: quick to start, its hiss falling as it slows.</summary>
    public static float[] Slide(double seconds, double hertz) => Sweep(seconds, hertz, hertz * 0.45, peakAt: 0.2);

    /// <summary>Something flying past, from one pitch to another.</summary>
    public static float[] Whoosh(double seconds, double from, double to) => Sweep(seconds, from, to, peakAt: 0.6);

    /// <summary>A spark, or the tap of a card's edge.</summary>
    public static float[] Snap(double hertz) => Sweep(0.025, hertz, hertz, peakAt: 0.1);

    private static float[] Sweep(double seconds, double from, double to, double peakAt)
    {
        const double Damping = 0.8;

        var noise = new Random((int)(from + to + seconds * 1000));
        var (band, low, soft, softer) = (0.0, 0.0, 0.0, 0.0);
        return Voice(seconds, time =>
        {
            var hertz = Glide(from, to, time / seconds);
            var step = 2 * Math.Sin(Math.PI * hertz / Rate);
            low += step * band;
            band += step * (noise.NextDouble() * 2 - 1 - low - Damping * band);

            // Two low-pass slopes take off the hiss; a higher band holds more noise, so it is turned down to match.
            var smoothing = 1 - Math.Exp(-1.5 * step);
            soft += smoothing * (band - soft);
            softer += smoothing * (soft - softer);
            var envelope = Rise(time, seconds * peakAt) * Math.Pow(Rise(seconds - time, seconds * (1 - peakAt)), 1.5);
            return softer * envelope * Math.Sqrt(12_000 / hertz);
        });
    }
}
