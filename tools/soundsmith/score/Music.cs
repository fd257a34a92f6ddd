/*
 * Lays out a 72-second loop of 24 bars, each a chord with a line of melody. Main hands Play to its
 * recipe; Play walks the bars, has Accompany set bass, pad, string and shaker, then adds the
 * melody in a voice chosen by strain. Touch draws from the track's Chance, so the order of calls
 * decides which draw each note gets.
 */
using static Soundsmith.Mallets;
using static Soundsmith.Noises;
using static Soundsmith.Note;
using static Soundsmith.Tones;

namespace Soundsmith;

/// <summary>A calm tune in three strains: thumb piano and bells over a plucked string, a pad and a bass.</summary>
internal static class Music
{
    /// <summary>
    /// At 80 beats a minute an eighth lasts 0.375 s, so a bar takes 3 s and a strain 24 s.
    /// </summary>
    private const double Eighth = 60.0 / 80 / 2;
    private const double BarSeconds = 8 * Eighth;
    private const int BarsInStrain = 8;

    /// <summary>How late the off-beats come, in seconds.</summary>
    private const double Swing = 0.03;

    /// <summary>
    /// Static fields are set in textual order, so the chords must stand above Bars, which would
    /// otherwise hold nulls.
    /// </summary>
    private static readonly Chord Home = new(C2, [G3, C4, E4, G4]);
    private static readonly Chord HomeOnE = new(E2, [G3, C4, D4, G4]);
    private static readonly Chord HomeOnG = new(G2, [E3, G3, C4, E4]);
    private static readonly Chord Minor = new(A2, [E3, A3, C4, E4]);
    private static readonly Chord OpenD = new(D2, [D3, A3, C4, G4]);
    private static readonly Chord OpenG = new(G2, [D3, G3, A3, D4]);

    /// <summary>Each bar's chord and its melody in eighths; a dot lets the last note ring.</summary>
    private static readonly (Chord Chord, string Melody)[] Bars =
    [
        (Home, "E5 . G5 . . E5 D5 C5"),
        (Minor, "E5 . . . A4 . . ."),
        (OpenD, "D5 . . E5 D5 . A4 C5"),
        (OpenG, "D5 . . . . . . ."),
        (Home, "E5 . G5 . . E5 G5 A5"),
        (HomeOnE, "G5 . . . E5 . . ."),
        (OpenD, "D5 . . E5 D5 . C5 A4"),
        (OpenG, "G4 . . . . . . ."),

        (Minor, ". . A5 . C6 . A5 G5"),
        (HomeOnG, "E5 . . . G5 . . ."),
        (OpenD, ". . D5 . A5 . G5 E5"),
        (HomeOnE, "G5 . . . . . . ."),
        (Minor, ". . A5 . C6 . D6 C6"),
        (HomeOnG, "G5 . . . E5 . . G5"),
        (OpenD, "A5 . . G5 . E5 D5 ."),
        (OpenG, "D5 . . . . . . ."),

        (Home, "E5 . G5 . . E5 D5 C5"),
        (Minor, "E5 . . . A4 . C5 ."),
        (OpenD, "D5 . . E5 D5 . A4 C5"),
        (OpenG, "D5 . . . . . . ."),
        (Minor, "E5 . G5 . . E5 G5 A5"),
        (OpenD, "A5 . . G5 D5 . . ."),
        (OpenG, "D5 . . E5 D5 . A4 ."),
        (Home, "C5 . . . . . . ."),
    ];

    /// <summary>Which tone of the chord the string plays on each eighth.</summary>
    private static readonly int?[] Picking = [0, 1, 2, 3, null, 2, 1, null];

    public static Recipe Main => new("music_main", Level.Music, new Room(2.6, 0.25f), Play)
    {
        LoopSeconds = Bars.Length * BarSeconds,
    };

    private static void Play(Track track)
    {
        foreach (var (index, (chord, melody)) in Bars.Index())
        {
            var (start, strain) = (index * BarSeconds, index / BarsInStrain);
            Accompany(track, start, chord, hasShaker: strain > 0);
            // Index runs before Where so that dots still count: in ". . A5" the note keeps eighth
            // 2, 0.75 s into the bar. A doubled space would yield an empty name, which Enum.Parse
            // rejects.
            foreach (var (eighth, name) in melody.Split(' ').Index().Where(slot => slot.Item != "."))
            {
                var (note, at, touch) = (Enum.Parse<Note>(name), TimeOf(start, eighth), Touch(track, eighth));
                track.Play(at, strain == 1 ? Bell(note) : Kalimba(note), (strain == 1 ? 0.55 : 0.75) * touch, pan: 0.15);
                if (strain == 2)
                {
                    // When the tune comes back, a faint echo follows it an octave higher.
                    track.Play(at + 2 * Eighth, Chime(note + 5), 0.1 * touch, pan: 0.6);
                }
            }
        }
    }

    private static void Accompany(Track track, double start, Chord chord, bool hasShaker)
    {
        // The two bass notes split the bar five to three. The pad leaves out the chord's first
        // tone and gets 4.05 s, longer than the bar, to overlap the next chord.
        track
            .Play(start, Bass(chord.Root, 5 * Eighth), 0.36)
            .Play(TimeOf(start, 5), Bass(chord.Root, 3 * Eighth), 0.24)
            .Run(start, 0, note => Pad(note, BarSeconds * 1.35), chord.Tones[1..], 0.12);
        foreach (var (eighth, tone) in Picking.Index())
        {
            // Only null is a rest; index 0 still plays the first tone.
            if (tone is { } picked)
            {
                track.Play(TimeOf(start, eighth), Pluck(chord.Tones[picked]), 0.42 * Touch(track, eighth), pan: -0.3);
            }

            if (hasShaker && eighth % 2 == 1)
            {
                track.Play(TimeOf(start, eighth), Slide(0.08, 5200 + 40 * eighth), 0.12 * Touch(track, eighth), pan: 0.4);
            }
        }
    }

    /// <summary>
    /// Only odd eighths are delayed: eighth 3 of a bar starting at 3 s falls at 3 + 1.125 + 0.03 =
    /// 4.155 s.
    /// </summary>
    private static double TimeOf(double barStart, int eighth) => barStart + eighth * Eighth + eighth % 2 * Swing;

    /// <summary>A player leans on the beat and never strikes twice alike.</summary>
    private static double Touch(Track track, int eighth) =>
        (eighth % 2 == 0 ? 1 : 0.8) * (0.85 + 0.15 * track.Chance.NextDouble());

    /// <summary>
    /// Tones needs at least four entries, because Picking reaches index 3.
    /// </summary>
    private sealed record Chord(Note Root, Note[] Tones);
}
