using static Soundsmith.Mallets;
using static Soundsmith.Noises;
using static Soundsmith.Note;
using static Soundsmith.Tones;

namespace Soundsmith;

/// <summary>Buttons, counters and ticks: small, dry and out of the way.</summary>
internal static class InterfaceSounds
{
    public static readonly Recipe[] All =
    [
        new("ui_window_show", Level.Soft, Room.Parlour, track => track
            .Play(0, Whoosh(0.2, 500, 1700), 0.6)
            .Run(0.06, 0.06, Marimba, [G4, D5], 0.5)),

        new("ui_window_button", Level.Soft, Room.Table, track => track
            .Play(0, Bubble(G5))
            .Play(0, Woodblock(C5), 0.35)),

        new("ui_timer_tick", Level.Soft, Room.Table, track => track
            .Play(0, Woodblock(A5))
            .Play(0, Marimba(A4), 0.3)),

        // A bar takes 0.7 s to fill, so the climb is heard just once.
        new("ui_slider_fill", Level.Soft, Room.Parlour, track => track
            .Run(0, 0.06, Marimba, [C5, E5, D5, G5, E5, A5, G5, C6, A5, D6, C6, E6]))
        {
            LoopSeconds = 12 * 0.06,
        },

        // The score counts up for one second.
        new("ui_counter", Level.Soft, Room.Parlour, track => track
            .Run(0, 0.0625, Woodblock, [.. Enumerable.Range(0, 16).Select(tick => G5 + tick / 3)])
            .Play(1, Bell(C6), 0.55)
            .Play(1, Marimba(C5), 0.3)),

        new("window_tutorial_step", Level.Plain, Room.Parlour, track => track
            .Run(0, 0.11, Kalimba, [E5, G5, C6])
            .Play(0.22, Marimba(C4), 0.6)),

        new("window_roulette_tick", Level.Tick, Room.Table, track => track
            .Play(0, Woodblock(D6))
            .Play(0, Snap(2600), 0.5)),
    ];
}
