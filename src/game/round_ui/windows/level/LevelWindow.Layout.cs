/*
 * Lays out the level popup, with a progress bar stretched between the badges of the current and
 * next level. OnShow in the other half of the class writes the values into the fields bound here.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class LevelWindow
{
    private TranslatableText _labelLevel = null!;
    private Label _labelCurrentLevel = null!;
    /// <summary>
    /// Takes the progress value itself, while the label on the same bar spells out the two amounts
    /// behind it.
    /// </summary>
    private Slider _sliderProgress = null!;
    private Label _labelProgress = null!;
    private Label _labelNextLevel = null!;
    private TranslatableText _labelDescription = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_user_level_title]",
        Skin.CloseButton(),
        Skin.Group(400, 400, Skin.Rays(860, Palette.Accent), Skin.Icon(Pictures.Experience, 400)),
        Skin.Text(out _labelLevel, style: TextStyle.Heading),
        Skin.Row(
            Skin.LevelBadge(out _labelCurrentLevel, 200),
            Skin.ProgressBar(out _sliderProgress, out _labelProgress, out _, height: 100).Flexible(),
            Skin.LevelBadge(out _labelNextLevel, 200)),
        Skin.Text(out _labelDescription),
        Skin.Gap(0),
        Skin.DoneButton("[ui_common_continue]"));
}
