namespace Soundsmith;

/// <summary>The C major pentatonic scale, the only notes there are. Adding 1 is a step up the scale; 5 is an octave.</summary>
internal enum Note
{
    C2, D2, E2, G2, A2,
    C3, D3, E3, G3, A3,
    C4, D4, E4, G4, A4,
    C5, D5, E5, G5, A5,
    C6, D6, E6, G6, A6,
    C7, D7, E7, G7, A7,
}

/// <summary>Equal temperament, with A4 at 440 Hz.</summary>
internal static class Tuning
{
    private static readonly int[] SemitonesFromA = [-9, -7, -5, -2, 0];

    public static double Hertz(this Note note)
    {
        var (octave, step) = Math.DivRem((int)note, SemitonesFromA.Length);
        return 110 * Math.Pow(2, octave + SemitonesFromA[step] / 12.0);
    }
}
