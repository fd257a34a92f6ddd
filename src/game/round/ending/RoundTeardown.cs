using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>Clears the stage of a round that is being left, whether it has ended or the tutorial takes its place.</summary>
internal static class RoundTeardown
{
    public const float Beat = 0.2f;

    /// <summary>The hints go first, then the head-up display, the cards, and last the lanes under them.</summary>
    public static async ValueTask TakeDown(this RoundContext round)
    {
        round.RequireModule<HintModule>().Terminate();
        round.RequireModule<HelperModule>().Stop();

        await Wait.Seconds(Beat, round.Lifetime);
        await round.GetRoundVisual().Grid.Clear();

        // The lanes are global: by now they may be another round's.
        round.Lifetime.ThrowIfCancellationRequested();
        await round.GetGameDecorations().Hide();
        round.Lifetime.ThrowIfCancellationRequested();
    }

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
}
