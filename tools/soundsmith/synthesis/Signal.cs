namespace Soundsmith;

/// <summary>The raw material of the instruments. A voice is an array of mono samples; times are in seconds.</summary>
internal static class Signal
{
    public const int Rate = 48_000;

    private const double Release = 0.01;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Samples a function of time in order, and closes it with a short fade so that it cannot click.</summary>
    public static float[] Voice(double seconds, Func<double, double> wave)
    {
        var samples = new float[Samples(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / Rate;
            samples[i] = (float)(wave(time) * Rise(seconds - time, Release));
        }

        return samples;
    }

    public static double Sine(double cycles) => Math.Sin(Math.Tau * cycles);

    /// <summary>Goes smoothly from 0 to 1 in <paramref name="seconds"/> and stays there.</summary>
    public static double Rise(double time, double seconds) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(time / seconds, 0, 1));

    /// <summary>Falls by 60 dB in <paramref name="seconds"/>.</summary>
    public static double Decay(double time, double seconds) => Math.Pow(0.001, time / seconds);

    /// <summary>A pitch part of the way between two others, evenly to the ear.</summary>
    public static double Glide(double from, double to, double share) => from * Math.Pow(to / from, Math.Clamp(share, 0, 1));

    public static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    public static double Amplitude(double decibels) => Math.Pow(10, decibels / 20);
}
