/*
 * Builds the confirmation popup and fills the fields that the other half uses: Awake wires the
 * start button, and OnShow gives the warning its key and the round's score, so the warning has no
 * key here.
 */
using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

public sealed partial class NewGameConfirmWindow
{
    private TranslatableText _labelWarning = null!;
    private Button _buttonStart = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_new_game_start]",
        Skin.CloseButton(),
        Skin.Text("[ui_window_new_game_confirm_description]"),
        Skin.Text(out _labelWarning, style: TextStyle.Caption),
        Skin.MainButton(out _buttonStart, "[ui_window_new_game_start]"));
}
