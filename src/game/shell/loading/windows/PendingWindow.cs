using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Loading;

/// <summary>Swallows every press while the game waits for something outside it. Whoever shows it hides it.</summary>
[Window(WindowItemType.Popup)]
public sealed class PendingWindow : Window
{
    protected override SceneObject Build() => Skin.Dimmed(out _,
        Skin.Column(
            Skin.Spinner(),
            Skin.Text("[ui_window_pending]", TextStyle.Label.OnTable)));

    protected override void OnShow(IWindowArgs? args)
    {
        // It has no content to prepare.
    }
}
