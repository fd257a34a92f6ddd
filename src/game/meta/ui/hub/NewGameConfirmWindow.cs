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

    /// <summary>
    /// A round that ends by itself under the question, as a table with no room whose move was still playing when the hub was
    /// opened, or a win as soon as the rules reach its goal, can no longer be lost, and the question that says it would be
    /// goes, back to the hub: its button would only have left the round to its end windows.
    /// </summary>
    protected override void Update()
    {
        if (Context.IsRoundOver())
        {
            Close();
        }
    }

    private void Deal()
    {
        Close();
        NewGameButtons.StartNewGame(Context.GetGlobalContext());
    }
}
