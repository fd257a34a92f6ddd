using Dak.Mardel.Loading;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Clears the stage of a round that is being left, whether it has ended or the tutorial takes its place.</summary>
internal static class RoundTeardown
{
    public const float Beat = 0.2f;

    /// <summary>
    /// Once a move still being shown has played to its end, as its steps need their cards and the score's anchor, the hints
    /// and menus go first, then, once no gold is left on offer or on its way from there, the head-up display, the cards, and
    /// last the lanes under them.
    /// </summary>
    public static async ValueTask TakeDown(this RoundContext round)
    {
        round.IsLeaving = true;

        // A wait costs a frame even when there is nothing to wait for, and an ending round gives the pointer none to spare.
        var pipelines = round.RequireModule<PipelineModule>();
        if (pipelines.IsProcessing<CardPipeline>())
        {
            await Wait.While(pipelines.IsProcessing<CardPipeline>, round.Lifetime);
        }

        round.RequireModule<HintModule>().Terminate();
        round.RequireModule<HelperModule>().Stop();

        var (ui, globalUI) = (round.GetUIModule(), round.GetGlobalContext().GetUIModule());
        ui.HideIfOpen<RoundTutorialWindow>();

        // A round left for the tutorial while its last chance was on offer must not sell it: the cards are about to go.
        ui.HideIfOpen<GameOverWindow>();
        ui.HideIfOpen<SettingsWindow>();
        globalUI.HideIfOpen<SettingsWindow>();

        // A round left before its end goes with the windows its moves opened and the player has not answered, the wheel or
        // the prize for a card's first grade, which otherwise stood in front of the stage being cleared and took presses
        // there: an advertisement watched for a spin that went with the round. One already answered plays to its end, the
        // spin paid for to its prize, and is waited for below; an offer of gold is too. An ending shows its popups before.
        var isLeftEarly = !round.IsRoundFinished;
        if (isLeftEarly)
        {
            ui.DirectlyHideStacked(window => window is not ClaimWindow { IsAnswered: false } or GoldPayoutWindow);
        }

        // Gold still on offer, such as for an advertisement watched as the last chance came up, is paid only when collected,
        // and flies to the counter of the head-up display: that stays until the player has collected and the coins have landed.
        // So does an advertisement still playing for gold, as the hub's free gold asked for while the last move played: its
        // offer comes once it ends, and came in front of the end windows. So does a window answered before the round ended by
        // itself, as the wheel opened from the head-up display during the winning move and spun for an advertisement, under
        // which the goal's card was presented and the round ended: the stage went as soon as the advertisement was over, with
        // the wheel still to turn, and the spin watched for, 40 gold, was neither paid nor counted. Coins already on their way
        // as the round ends are not waited for, so that an ending keeps its pace.
        var hud = ui.GetWindow<RoundInterface>();
        if (IsOnOffer())
        {
            await Wait.While(() => IsOnOffer() || hud?.IsGoldAwaited == true, round.Lifetime);
        }

        // What the player opened from the hub, the settings or the top bar goes with the hub: the global windows lie over the
        // round's, so that one left open there stood in front of the end windows until the player closed it. What the game
        // opened of itself stays: a payout and the wait for an advertisement, which close by themselves, and the notice of
        // restored progress, which is told once.
        globalUI.HideIfOpen<NewGameWindow>();
        globalUI.DirectlyHideStacked(window => window is GoldPayoutWindow or PendingWindow or ProgressRestoredWindow);
        await ui.HideAndWait<RoundInterface>(round.Lifetime);

        await Wait.Seconds(Beat, round.Lifetime);
        await round.GetRoundVisual().Grid.Clear();

        // The lanes are global: by now they may be another round's.
        round.Lifetime.ThrowIfCancellationRequested();
        await round.GetGameDecorations().Hide();
        round.Lifetime.ThrowIfCancellationRequested();

        bool IsOnOffer() => ui.IsAnyWindowOpened<GoldPayoutWindow>() || globalUI.IsAnyWindowOpened<GoldPayoutWindow>()
            || ui.IsWindowOpened<PendingWindow>() || globalUI.IsWindowOpened<PendingWindow>()
            || (isLeftEarly && ui.IsAnyWindowOpened<ClaimWindow>())
            || ui.IsAnyWindowOpened<ClaimWindow>(claim => claim.IsAnswered);
    }
}
