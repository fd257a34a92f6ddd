using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Loading;

/// <summary>Swallows every press while the game waits for something outside it. Whoever shows it hides it.</summary>
[Window(WindowItemType.Popup)]
public sealed class PendingWindow : Window
{
    protected override SceneObject Build() =>
        new SceneObject("pending", new SceneObject("text").With(new Label()).With(new TranslatableText("[ui_window_pending]")))
            .Stretched().With(new Image { Color = Color.Black.WithAlpha(0.8f) });

    protected override void OnShow(IWindowArgs? args)
    {
    }
}
