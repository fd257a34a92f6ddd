using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>
/// Opens a window once the field is at rest, and holds its queue until the window has closed. A round that is being left opens
/// none: the tutorial asked for in the middle of a chain of merges takes the head-up display down as soon as the chain has
/// been shown, and what the chain had earned (the wheel of a first spin, a mission's prize) came up over the stage being
/// cleared, a second before it went with the round. What they offer is kept as the player would find it: the spin owed goes
/// with the round that stored it, and a mission's grade, rewarded only with its prize's own save, is offered again.
/// </summary>
public sealed class PopupNode<T>(IWindowArgs? args) : AsyncNode
    where T : Window
{
    protected override async ValueTask Task(IClientContext context)
    {
        var blocker = context.GetRoundVisual().Grid.Blocker;
        var ui = context.GetUIModule();
        await Wait.While(() => blocker.IsBlocking || ui.IsShowingOutcome(), Disposed);
        if (context is RoundContext { IsLeaving: true })
        {
            return;
        }

        await ui.ShowAndWait<T>(args, Disposed);
    }
}
