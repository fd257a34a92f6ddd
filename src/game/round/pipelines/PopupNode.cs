using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>
/// Opens a window once the field is at rest, and holds its queue until the window has closed. A round that is being taken down
/// opens none: one that ends shows the popups of its last move before, and one left for the tutorial is left for good, with all
/// that it still held. The wheel that a move had earned opened over a round left while the move was shown, as its cards and
/// head-up display went, and vanished with them as the tutorial came; the prize for a card that the move shown had made came up
/// as the stage was taken down and went with it before its buttons took a press, an advertisement's too. What they offer is kept
/// as the player would find it: the spin owed goes with the round that stored it, and a mission's grade, rewarded only with its
/// prize's own save, is offered again.
/// </summary>
public sealed class PopupNode<T>(IWindowArgs? args) : AsyncNode
    where T : Window
{
    protected override async ValueTask Task(IClientContext context)
    {
        var (round, ui) = (context.GetRoundContext(), context.GetUIModule());
        var blocker = round.GetRoundVisual().Grid.Blocker;
        await Wait.While(() => (blocker.IsBlocking || ui.IsShowingOutcome()) && !round.IsLeaving, Disposed);
        if (!round.IsLeaving)
        {
            await ui.ShowAndWait<T>(args, Disposed);
        }
    }
}
