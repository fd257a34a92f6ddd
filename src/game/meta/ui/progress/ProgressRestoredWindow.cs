using System.Globalization;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// Tells the player that their saved progress was damaged, and shows the gold and level of what was restored in its place,
/// or that a new game begins.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class ProgressRestoredWindow : Window
{
    protected override void Awake() => _buttonContinue.Clicked += Close;

    protected override void OnShow(IWindowArgs? args)
    {
        var recovery = (args as ProgressRestoredWindowArgs)?.Recovery ?? ProgressRecovery.EarlierCopy;
        _containerProgress.SetActive(recovery != ProgressRecovery.NewGame);
        _labelGold.Text = Context.GetProfile().User.Gold.ToString(CultureInfo.InvariantCulture);
        _labelLevel.Text = Context.GetLevelModule().Level.ToString(CultureInfo.InvariantCulture);
        _textDescription.SetKey(recovery switch
        {
            ProgressRecovery.Backup => "[ui_window_progress_restored_backup]",
            ProgressRecovery.NewGame => "[ui_window_progress_restored_new_game]",
            _ => "[ui_window_progress_restored_earlier_copy]",
        });
    }
}
