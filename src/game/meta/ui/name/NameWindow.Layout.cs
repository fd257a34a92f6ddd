/*
 * Builds the name popup. Awake leads both the save button and the field's submission to the same
 * Save, and the field takes PlayerNameSize from the leaderboard's item, so a change there reaches
 * it too.
 */
namespace Dak.Mardel.UI;

public sealed partial class NameWindow
{
    private TextField _field = null!;
    private Button _buttonSave = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_name_title]",
        Skin.CloseButton(),
        Skin.Text("[ui_window_name_description]"),
        Skin.TextField(out _field, "[ui_window_name_placeholder]", LeaderboardWindowItem.PlayerNameSize),
        Skin.Gap(0),
        Skin.MainButton(out _buttonSave, "[ui_window_name_save]"));
}
