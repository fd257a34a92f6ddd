/*
 * Lays out the popup and captures its scroll list in _scroll, whose content Awake fills with rows.
 */
namespace Dak.Mardel.UI;

public sealed partial class AchievementWindow
{
    private ScrollView _scroll = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_achievement_title]",
        Skin.CloseButton(),
        Skin.Text("[ui_window_achievement_description]"),
        Skin.ScrollList(out _scroll, 1940));
}
