using static Soundsmith.Mallets;
using static Soundsmith.Noises;
using static Soundsmith.Note;
using static Soundsmith.Tones;

namespace Soundsmith;

/// <summary>The sounds of the table: cards, merges, boosters, and the bonuses that fly off it.</summary>
internal static class RoundSounds
{
    public static readonly Recipe[] All =
    [
        new("cards_moved", Level.Tick, Room.Table, track => track
            .Play(0, Slide(0.17, 2600))
            .Play(0.09, Thud(G3), 0.22)),

        new("cards_created", Level.Tick, Room.Table, Deal),

        // The first is heard on every merge, and under each combo note, so those are notes that ring well with C.
        Merge("cards_merge_01", C5, combo: 0),
        Merge("cards_merge_02", E5, combo: 1),
        Merge("cards_merge_03", G5, combo: 2),
        Merge("cards_merge_04", A5, combo: 3),
        Merge("cards_merge_05", C6, combo: 4),

        new("cards_merge_nice", Level.Bright, Room.Hall, track => track
            .Run(0, 0.02, Pluck, [C4, G4, E5], 0.6)
            .Run(0.08, 0.09, Bell, [G5, C6, E6])),

        new("cards_merge_amazing", Level.Fanfare, Room.Hall, track => track
            .Run(0, 0.02, Pluck, [C3, G3, E4, C5], 0.7)
            .Run(0.06, 0.07, Bell, [E5, G5, C6, E6, G6])
            .Run(0.42, 0.012, Marimba, [C4, G4, C5], 0.7)
            .Scatter(0.42, 0.7, 8, Chime, E6, 0.4)),

        new("round_booster_destroy_row", Level.Plain, Room.Parlour, track => track
            .Play(0, Whoosh(0.45, 400, 2400), 1.2, pan: -0.4)
            .Play(0.25, Slide(0.6, 2000), 1.2, pan: 0.4)
            .Run(0.15, 0.08, Marimba, [A5, E5, C5, A4], 0.6)
            .Play(0.39, Thud(A2))
            .Scatter(0.3, 0.6, 10, Spark, C7, 0.7)),

        new("round_booster_destroy_cell", Level.Plain, Room.Parlour, track => track
            .Play(0, Whoosh(0.14, 700, 2200), 0.7)
            .Play(0.1, Thud(C3))
            .Run(0.1, 0.07, Marimba, [G5, C5], 0.6)
            .Scatter(0.12, 0.4, 7, Spark, C7, 0.7)),

        new("round_booster_card_upgrade", Level.Bright, Room.Hall, track => track
            .Play(0, Whoosh(0.4, 600, 3200), 0.6)
            .Run(0, 0.045, Pluck, [G4, A4, C5, D5, E5, G5, A5], 0.7)
            .Run(0.33, 0.015, Bell, [C6, G6], 0.7)),

        // The star rises for a second, hangs at the centre, then flies for a second to its counter.
        new("effect_star_start", Level.Plain, Room.Hall, track => track
            .Play(0, Bubble(C6), 0.8)
            .Play(0.15, Whoosh(0.85, 500, 2600), 0.5)
            .Run(0.2, 0.1, Chime, [G5, A5, C6, D6, E6, G6, A6], 0.6)),

        new("effect_star_middle", Level.Plain, Room.Hall, track => track
            .Run(0, 0.025, Bell, [G5, D6, G6])
            .Play(0.3, Whoosh(0.8, 2400, 900), 0.7)
            .Scatter(0.15, 0.8, 7, Chime, G6, 0.4)),

        new("effect_star_end", Level.Bright, Room.Hall, track => track
            .Play(0, Marimba(C5), 0.8)
            .Run(0, 0.06, Bell, [C6, E6, C7], 0.7)),

        // The wheel token spins on the spot for a second and a half before it flies.
        new("effect_roulette_start", Level.Plain, Room.Parlour, track => track
            .Play(0, Bubble(A5))
            .Run(0.1, 0.085, Marimba, [A4, C5, E5, C5, D5, G5, D5, E5, A5, E5, G5, C6], 0.6)
            .Play(1.12, Bell(E6), 0.6)),

        new("effect_roulette_fly", Level.Soft, Room.Hall, track => track
            .Play(0, Whoosh(0.7, 500, 3000))
            .Run(0.1, 0.11, Chime, [A5, C6, E6, A6], 0.4)),
    ];

    /// <summary>Four cards flicked onto the table, from left to right.</summary>
    private static void Deal(Track track)
    {
        for (var card = 0; card < 4; card++)
        {
            var (at, pan) = (card * 0.05, (card - 1.5) * 0.25);
            track.Play(at, Slide(0.09, 2400 + 250 * card), 1, pan).Play(at + 0.035, Thud(E3 + card), 0.2, pan);
        }
    }

    /// <summary>A mallet note that gains a bell, a string and sparkles as the combo grows.</summary>
    private static Recipe Merge(string key, Note note, int combo) =>
        new(key, combo == 0 ? Level.Plain : Level.Bright, Room.Parlour, track => track
            .Play(0, Marimba(note))
            .Play(0, Bubble(note - 5), 0.3)
            .Play(0, Bell(note), 0.15 * combo)
            .Play(0.01, Pluck(note - 5), 0.1 * combo, pan: -0.2)
            .Run(0.07, 0.05, Chime, [.. Enumerable.Range(0, combo).Select(i => note + 3 + i)], 0.2));

    private static float[] Spark(Note note) => Snap(note.Hertz());
}
