using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Says, without getting in the way, that progress cannot be saved for now. The game keeps trying.</summary>
[Window(WindowItemType.Widget)]
public sealed partial class SavingFailedWidget : Window
{
    protected override void OnShow(IWindowArgs? args)
    {
        // It says the same each time.
    }
}
