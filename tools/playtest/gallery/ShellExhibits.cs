/*
 * Pictures the loading window once its progress passes one half, without settling, and the pending
 * window, shown through the global UI module.
 */
using Dak.Mardel;
using Dak.Mardel.Loading;

namespace Playtest;

internal static class ShellExhibits
{
    public static IEnumerable<Exhibit> All =>
    [
        Exhibit.Of<LoadingWindow>(game => game.RunUntil(() => game.FindWindow<LoadingWindow>()?.Progress > 0.5f)) with
        {
            Options = new GameOptions { WaitForStart = false },
            Settle = 0,
        },
        Exhibit.Of<PendingWindow>(game => game.Global.GetUIModule().Show<PendingWindow>()),
    ];
}
