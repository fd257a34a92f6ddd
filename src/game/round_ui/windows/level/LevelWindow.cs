/*
 * Fills the popup from the level module each time it is shown; nothing updates it while it stays
 * open.
 */
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Tells how far it is to the next level.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class LevelWindow : Window
{
    protected override void OnShow(IWindowArgs? args)
    {
        var levels = Context.GetLevelModule();
        // Min serves as the amount gained and Max as the amount needed: 30 and 100 give "30/100"
        // and 70 still to go.
        var (gained, span) = (levels.LevelProgressRange.Min, levels.LevelProgressRange.Max);
        _sliderProgress.Value = levels.LevelProgress;
        _labelProgress.Text = $"{gained}/{span}";
        _labelCurrentLevel.Text = $"{levels.Level}";
        _labelNextLevel.Text = $"{levels.Level + 1}";
        _labelLevel.Setup("[ui_window_user_level_level]", _labelNextLevel.Text);
        _labelDescription.Setup("[ui_window_user_level_description]", $"{span - gained}");
    }
}
