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
        await ui.ShowAndWait<T>(args, Disposed);
    }
}
