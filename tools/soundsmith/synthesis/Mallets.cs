using static Soundsmith.Signal;

namespace Soundsmith;

/// <summary>Struck things, each a sum of the decaying modes in which such a body rings.</summary>
internal static class Mallets
{
    /// <summary>Modes fade out towards this pitch, which keeps high notes from turning shrill.</summary>
    private const double SoftAbove = 7000;

    /// <summary>A rosewood bar under a yarn mallet: round and short.</summary>
    public static float[] Marimba(Note note) =>
        Strike(note.Hertz(), 0.9 * Math.Sqrt(440 / note.Hertz()), 0.002, new(1, 1, 1), new(4, 0.3, 0.25), new(9.9, 0.08, 0.08));

    /// <summary>A thumb piano's tine: a pure tone with a tiny ping at its start.</summary>
    public static float[] Kalimba(Note note) =>
        Strike(note.Hertz(), 2.8, 0.003, new(1, 1, 1), new(2, 0.24, 0.55), new(3, 0.1, 0.3), new(6.27, 0.12, 0.07));

    /// <summary>A celesta-like bell. Its doubled first mode beats slowly, which makes it shimmer.</summary>
    public static float[] Bell(Note note) => Strike(
        note.Hertz(), 1.7, 0.002, new(1, 1, 1), new(1.003, 0.3, 0.9), new(2, 0.22, 0.6), new(3, 0.1, 0.3), new(5.4, 0.08, 0.1));

    /// <summary>A small glass chime, for sparkles.</summary>
    public static float[] Chime(Note note) => Strike(note.Hertz(), 0.55, 0.0015, new(1, 1, 1), new(2.76, 0.2, 0.3));

    /// <summary>A disc's modes are not harmonic, which is what says "metal".</summary>
    public static float[] Coin(Note note) => Strike(
        note.Hertz(), 0.3, 0.0008, new(1, 1, 1), new(1.73, 0.5, 0.6), new(2.33, 0.55, 0.5), new(3.91, 0.4, 0.3));

    public static float[] Woodblock(Note note) =>
        Strike(note.Hertz(), 0.09, 0.001, new(1, 1, 1), new(2.57, 0.35, 0.5), new(4.2, 0.15, 0.3));

    /// <summary>A knock on a padded table.</summary>
    public static float[] Thud(Note note) =>
        Strike(note.Hertz(), 0.22, 0.003, new(1, 1, 1), new(1.59, 0.5, 0.5), new(2.3, 0.35, 0.35), new(3.6, 0.15, 0.2));

    private static float[] Strike(double hertz, double ring, double attack, params Mode[] modes)
    {
        Mode[] heard =
        [
            .. modes
                .Where(mode => mode.Ratio * hertz < 0.4 * Rate)
                .Select(mode => mode with { Gain = mode.Gain / (1 + Math.Pow(mode.Ratio * hertz / SoftAbove, 2)) }),
        ];
        return Voice(ring, time => Rise(time, attack)
            * heard.Sum(mode => mode.Gain * Decay(time, ring * mode.Ring) * Sine(hertz * mode.Ratio * time)));
    }

    /// <summary>Pitch, strength and ringing time, each relative to the lowest mode's.</summary>
    private readonly record struct Mode(double Ratio, double Gain, double Ring);
}
