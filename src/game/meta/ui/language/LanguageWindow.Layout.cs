/*
 * Builds the popup with a list that holds only its two headings at first. Awake spawns the
 * language rows into the list's content, and OnShow then arranges them around the headings.
 */
namespace Dak.Mardel.UI;

public sealed partial class LanguageWindow
{
    private ScrollView _scroll = null!;
    /// <summary>
    /// Kept as fields because OnShow moves them among the rows by sibling index.
    /// </summary>
    private SceneObject _headingCurrent = null!, _headingOthers = null!;
    private Button _buttonApply = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_language_title]",
        Skin.CloseButton(),
        Skin.ScrollList(out _scroll, 1200,
            _headingCurrent = Heading("[ui_window_language_current]"),
            _headingOthers = Heading("[ui_window_language_others]")),
        Skin.MainButton(out _buttonApply, "[ui_window_language_apply]"));

    private static SceneObject Heading(string key) => Skin.Text(key, TextStyle.Caption.Left).Fixed(Skin.ContentWidth - 80, 80);
}
