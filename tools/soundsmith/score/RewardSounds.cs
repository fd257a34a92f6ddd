/*
 * Lists the recipes for reward clips as data: a key, a level, a room and a lambda that lays voices
 * on a track. Building the list synthesises nothing; a lambda runs when Recipe.Render hands it a
 * new Track, after which the mix gets its reverb, is scaled to its level and is trimmed as a
 * one-shot, since no entry here sets LoopSeconds. Finale and Firework are extensions that return
 * the track they were given, so they chain with Play, Run and Scatter. The calls in a chain share
 * that track's seeded Chance, which makes renders repeatable but ties the random details to the
 * order of the Scatter calls.
 */
using static Soundsmith.Mallets;
using static Soundsmith.Noises;
using static Soundsmith.Note;
using static Soundsmith.Tones;

namespace Soundsmith;

/// <summary>Coins, experience, chests and the fanfares of the windows that celebrate something.</summary>
internal static class RewardSounds
{
    /// <summary>
    /// Voices add up wherever their times overlap, so a chain need not be in time order, and gains
    /// only balance voices within one clip, because Clip.At rescales the whole mix afterwards.
    /// Start times are worked out by hand from the gaps: in window_best_score four notes 0.11 s
    /// apart start at 0, 0.11, 0.22 and 0.33, so the chord falls on the next beat, 0.44; change a
    /// gap and the later times must move too. Scatter draws from Chance and Run does not, so adding
    /// or resizing a Scatter alters the later ones in the same recipe, but no other recipe.
    /// </summary>
    public static readonly Recipe[] All =
    [
        new("effect_coins_start", Level.Soft, Room.Parlour, track => track
            .Play(0, Bubble(E5), 0.7)
            .Scatter(0.02, 0.35, 6, Coin, E6)),

        new("effect_coins_end", Level.Soft, Room.Parlour, track => track
            .Run(0, 0.06, Coin, [G6, A6, G6, C7, A6, D7])
            .Play(0.36, Chime(C7), 0.7)),

        new("effect_coins_spend", Level.Soft, Room.Parlour, track => track
            .Run(0, 0.055, Coin, [C7, A6, G6, E6])
            .Play(0.2, Thud(C4), 0.8)),

        new("effect_booster_buy", Level.Plain, Room.Parlour, track => track
            .Play(0, Bubble(C5))
            .Run(0.06, 0.08, Marimba, [G4, E5])
            .Run(0.22, 0.015, Bell, [G5, C6], 0.6)),

        // These three are played once for each particle of a swarm.
        new("effect_exp_01", Level.Tick, Room.Table, track => track.Play(0, Bubble(D6))),
        new("effect_exp_02", Level.Tick, Room.Parlour, track => track.Play(0, Chime(G6)).Play(0, Marimba(G5), 0.6)),
        new("window_quest_token_appear", Level.Tick, Room.Table, track => track.Play(0, Bubble(A5)).Play(0.02, Chime(E6), 0.2)),

        // A call that ends open, and its answer with the fireworks.
        new("window_round_end_01", Level.Bright, Room.Hall, track => track
            .Run(0, 0.05, Pluck, [G3, C4, D4, G4, A4, D5], 0.7)
            .Run(0.35, 0.15, Marimba, [G4, A4, D5, G5])
            .Play(0.8, Bell(D6), 0.5)),

        new("window_round_end_02", Level.Fanfare, Room.Hall, track => track
            .Finale(0, C6)
            .Firework(0.25, pan: -0.5)
            .Firework(0.6, pan: 0.5)),

        // The trophy lands after 0.44 s.
        new("window_best_score", Level.Fanfare, Room.Hall, track => track
            .Run(0, 0.11, Marimba, [G4, C5, E5, G5])
            .Run(0.44, 0.015, Pluck, [A3, E4, C5], 0.7)
            .Play(0.44, Bell(C6))
            .Run(0.77, 0.11, Bell, [A5, C6, D6], 0.7)
            .Finale(1.1, E6)),

        new("window_goal_card", Level.Fanfare, Room.Hall, track => track
            .Run(0, 0.13, Marimba, [C5, C5, E5, G5])
            .Run(0, 0.26, Pluck, [C4, G3], 0.7)
            .Finale(0.52, C6)),

        new("window_card_created", Level.Fanfare, Room.Hall, track => track
            .Play(0, Whoosh(0.45, 500, 3000), 0.6)
            .Run(0, 0.045, Pluck, [C4, E4, G4, A4, C5, D5, E5, G5, A5], 0.6)
            .Finale(0.44, G6)),

        new("window_achievement_received", Level.Fanfare, Room.Hall, track => track
            .Run(0, 0.12, Bell, [G5, E5, G5, A5], 0.7)
            .Run(0, 0.24, Marimba, [E4, G4], 0.7)
            .Finale(0.55, C6)),

        new("window_achievement_commit", Level.Bright, Room.Parlour, track => track
            .Play(0, Thud(G3))
            .Run(0.03, 0.08, Bell, [D6, G6], 0.6)
            .Scatter(0.15, 0.3, 4, Coin, G6, 0.3)),

        new("window_roulette_end", Level.Bright, Room.Hall, track => track
            .Run(0, 0.075, Bell, [C6, G5, C6, G5, C6, E6])
            .Run(0.375, 0.015, Pluck, [C3, G3, E4], 0.8)
            .Scatter(0.45, 0.5, 5, Chime, G6, 0.35)),

        new("window_the_box_open", Level.Bright, Room.Hall, track => track
            .Play(0, Thud(C3))
            .Play(0, Bubble(C5))
            .Play(0, Slide(0.5, 3400), 0.7)
            .Run(0.05, 0.04, Pluck, [G4, C5, E5, G5, C6], 0.6)
            .Scatter(0.22, 0.8, 9, Chime, C6, 0.55)),

        new("window_quest_box", Level.Bright, Room.Parlour, track => track
            .Run(0, 0.06, Woodblock, [G4, C5])
            .Play(0.1, Thud(G2))
            .Run(0.1, 0.05, Kalimba, [G4, D5, G5], 0.6)
            .Scatter(0.2, 0.45, 6, Coin, E6, 0.4)),

        new("window_quest_completed", Level.Bright, Room.Hall, track => track
            .Run(0, 0.09, Marimba, [E5, G5, A5])
            .Run(0.27, 0.015, Bell, [E5, C6], 0.7)),

        new("window_star_chest_item", Level.Plain, Room.Parlour, track => track
            .Play(0, Bubble(G5))
            .Run(0.04, 0.08, Chime, [C6, E6, G6, C7], 0.7)),

        // The day's card turns over and shows its face after 0.4 s.
        new("window_daily_stike_item", Level.Bright, Room.Hall, track => track
            .Play(0, Whoosh(0.42, 700, 2800), 0.9)
            .Play(0.4, Snap(2200))
            .Run(0.42, 0.09, Kalimba, [C5, G5, A5], 0.7)
            .Run(0.78, 0.015, Bell, [C6, E6], 0.6)),

        new("window_gold_reward_item", Level.Bright, Room.Hall, track => track
            .Run(0, 0.015, Pluck, [C4, G4, C5], 0.6)
            .Run(0, 0.1, Bell, [G5, C6], 0.8)
            .Scatter(0.1, 0.8, 11, Coin, E6, 0.5)),

        new("window_reward_01", Level.Plain, Room.Parlour, track => track
            .Play(0, Bubble(E5), 0.7)
            .Run(0.02, 0.07, Bell, [A5, E6], 0.6)),

        // The old level, the step between, and the new level.
        new("window_level_upgrade_00", Level.Plain, Room.Parlour, track => track
            .Play(0, Bubble(G4), 0.7)
            .Run(0.01, 0.03, Marimba, [G4, D5])),

        new("window_level_upgrade_01", Level.Plain, Room.Parlour, track => track
            .Play(0, Whoosh(0.25, 700, 2200), 0.6)
            .Run(0.02, 0.05, Marimba, [A4, E5, A5])),

        new("window_level_upgrade_02", Level.Fanfare, Room.Hall, track => track
            .Run(0, 0.06, Marimba, [C5, E5, G5])
            .Finale(0.18, C6)
            .Run(0.42, 0.12, Bell, [E6, G6], 0.6)),
    ];

    /// <summary>The full home chord with a bell on top, on which every fanfare ends.</summary>
    private static Track Finale(this Track track, double at, Note top) => track
        .Play(at, Bass(C3, 1.2), 0.4)
        .Run(at, 0.016, Pluck, [G3, C4, E4, G4], 0.55)
        .Run(at, 0, note => Pad(note, 1.5), [E4, G4, C5], 0.2)
        .Play(at, Marimba(top - 5), 0.7)
        .Play(at, Bell(top))
        .Scatter(at + 0.12, 0.8, 8, Chime, E6, 0.3);

    /// <summary>
    /// A thud and a hiss falling from 3000 to 1350 Hz sit at the given pan, then eight 25 ms sparks
    /// follow from 0.1 s on. Scatter takes no pan, so the sparks spread at random between -0.5 and
    /// 0.5 whichever side the burst is on. Snap wants a frequency, hence the lambda. Scatter adds 0
    /// to 4 steps to E7, which can pass A7, the last named note; Hertz still works there because it
    /// computes from the number: E7 + 3 is 30, giving octave 6, step 0 and about 4186 Hz. Two
    /// bursts on one track differ because the second continues the same random sequence.
    /// </summary>
    private static Track Firework(this Track track, double at, double pan) => track
        .Play(at, Thud(G2), 0.9, pan)
        .Play(at, Slide(0.4, 3000), 0.6, pan)
        .Scatter(at + 0.1, 0.5, 8, note => Snap(note.Hertz()), E7, 0.6);
}
