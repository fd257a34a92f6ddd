/*
 * Builds the consent popup without a close button, which leaves accepting as the way out. The link
 * only opens the policy; Awake wires both buttons.
 */
namespace Dak.Mardel.UI;

public sealed partial class PrivacyPolicyWindow
{
    private Button _buttonLink = null!;
    private Button _buttonAccept = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_privacy_title]",
        Skin.Icon(Pictures.Privacy, 460),
        Skin.Text("[ui_window_privacy_description]"),
        Skin.Gap(0),
        Skin.LinkRow(out _buttonLink, Pictures.Glyphs.Document, "[ui_window_privacy_link]"),
        Skin.MainButton(out _buttonAccept, "[ui_window_privacy_accept]"));
}
