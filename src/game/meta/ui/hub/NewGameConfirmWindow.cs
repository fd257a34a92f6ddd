using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Asks before a new game throws away the round in progress, and says what it would cost.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class NewGameConfirmWindow : Window
{
    protected override void Awake() => _buttonStart.Clicked += Deal;

    protected override void OnShow(IWindowArgs? args) =>
        _labelWarning.Setup("[ui_window_new_game_confirm_warning]", Context.GetProfile().Round.Score.ConvertScore());

    private void Deal()
    {
        Close();
        NewGameButtons.StartNewGame(Context.GetGlobalContext());
    }
}
