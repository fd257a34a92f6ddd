/*
 * Lays out the policy as one scrolling column of an intro and titled blocks, closed by a done
 * button. The texts are set by localization key, except the data folder's path, which OnShow
 * writes into its label. OnShow also uses the kept scroll view to stop its movement and reset its
 * offset.
 */
namespace Dak.Mardel.UI;

public sealed partial class PolicyWindow
{
    /// <summary>
    /// Five times the spacing inside a section, so a title stands visibly closer to its own text
    /// than to the section before it.
    /// </summary>
    private const float SectionSpacing = 60;
    private const float LineSpacing = 12;

    private ScrollView _scroll = null!;
    /// <summary>
    /// Has no text until OnShow, which leaves it empty while the data folder is not open.
    /// </summary>
    private Label _labelFolder = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_policy_title]",
        Skin.CloseButton(),
        Skin.ScrollList(out _scroll, 1800, Skin.Column(
            Skin.Text("[ui_window_policy_intro]", TextStyle.Body.Paragraph),
            Section("[ui_window_policy_kept_title]", "[ui_window_policy_kept]"),
            // The path goes on over as many lines as it takes: on one, a long one shrank to a third and was then cut off.
            Skin.Column(
                Skin.Text("[ui_window_policy_folder]", TextStyle.Label.Left),
                Skin.Label(out _labelFolder, TextStyle.Caption.Paragraph)).Spaced(LineSpacing),
            Section("[ui_window_policy_sent_title]", "[ui_window_policy_sent]"),
            Section("[ui_window_policy_services_title]", "[ui_window_policy_services]"),
            Section("[ui_window_policy_erase_title]", "[ui_window_policy_erase]")).Spaced(SectionSpacing)),
        Skin.DoneButton("[ui_common_continue]"));

    /// <summary>
    /// Fits blocks whose title and text are both fixed keys. The folder block is built by hand
    /// because its second line is a label filled later.
    /// </summary>
    private static SceneObject Section(string titleKey, string textKey) =>
        Skin.Column(Skin.Text(titleKey, TextStyle.Heading.Left), Skin.Text(textKey, TextStyle.Body.Paragraph))
            .Spaced(LineSpacing);
}
