using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// The privacy policy as it ships with the game, in the player's language, with the data folder that it speaks of. It says
/// what this build keeps and sends, so it must change with them.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class PolicyWindow : Window
{
    protected override void OnShow(IWindowArgs? args)
    {
        _labelFolder.Text = DataFolder.IsOpen ? DataFolder.Path : "";
        _scroll.StopMovement();
        _scroll.Offset = Vector2.Zero;
    }
}
