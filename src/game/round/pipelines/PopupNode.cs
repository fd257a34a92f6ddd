using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>Opens a window once the field is at rest, and holds its queue until the window has closed.</summary>
public sealed class PopupNode<T>(IWindowArgs? args) : AsyncNode
    where T : Window
{
    protected override async ValueTask Task(IClientContext context)
    {
        var blocker = context.GetRoundVisual().Grid.Blocker;
        var ui = context.GetUIModule();
        await Wait.While(() => blocker.IsBlocking || ui.IsShowingOutcome(), Disposed);

        // A round being left offers nothing more: the prize for a card that the move shown as the tutorial was asked for had
        // made came up as the stage was taken down and went with it before its buttons took a press, an advertisement's too.
        if (context is RoundContext { IsLeaving: true })
        {
            return;
        }

        await ui.ShowAndWait<T>(args, Disposed);
    }
}
