using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>The ways in which the course of a round opens, closes and asks after windows.</summary>
internal static class RoundWindowExtensions
{
    /// <summary>
    /// Shows the window of a win or a loss. A round that is resumed at that point has no more use for its goal.
    /// </summary>
    public static void ShowOutcome<T>(this UIModule ui, IWindowArgs? args = null)
        where T : Window
    {
        ui.HideIfOpen<RoundGoalWindow>();
        ui.Show<T>(args);
    }

    /// <summary>These windows run on a clock, so nothing may cover them.</summary>
    public static bool IsShowingOutcome(this UIModule ui) =>
        ui.IsUnclosed<GameOverWindow>() || ui.IsUnclosed<RoundResultGoalCardWindow>();

    public static void HideIfOpen<T>(this UIModule ui)
        where T : Window
    {
        if (ui.IsWindowOpened<T>())
        {
            ui.DirectlyHide<T>();
        }
    }

    public static ValueTask HideAndWait<T>(this UIModule ui, CancellationToken token)
        where T : Window
    {
        ui.HideIfOpen<T>();
        return ui.GetWindow<T>()?.WaitUntilClosed(token) ?? ValueTask.CompletedTask;
    }

    private static bool IsUnclosed<T>(this UIModule ui)
        where T : Window => ui.GetWindow<T>() is { CurrentState: not Window.State.Closed };
}
