/*
 * Lays out the level-up window: a celebratory picture above a row that reads old level, arrow, new
 * level, then a caption and the button. Play fills the labels and reveals the row from left to
 * right.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class LevelUpgradeWindow
{
    private ParticleEmitter _confetti = null!;
    private SceneObject _containerOld = null!;
    private Label _labelOldLevel = null!;
    /// <summary>
    /// Rests at the centre of its row; Play starts it 200 to the left and slides it back to zero,
    /// so moving it here would be undone.
    /// </summary>
    private SceneObject _containerArrow = null!;
    private SceneObject _containerNew = null!;
    private Label _labelNewLevel = null!;
    private TranslatableText _labelLevel = null!;
    /// <summary>
    /// Kept at scale 0 by Play while an unlock is still to be announced.
    /// </summary>
    private SceneObject _containerButton = null!;
    private Button _buttonClose = null!;

    protected override SceneObject Build() => Skin.Celebration(
        Skin.Group(Skin.ContentWidth, 1000,
            Skin.Showcase(Skin.Icon(Pictures.Experience, 720), Palette.Accent).At(0, 160),
            Skin.Confetti(out _confetti).At(0, -240),
            Skin.Banner("[ui_window_upgrade_level_title]").At(0, -320)),
        Skin.Group(Skin.ContentWidth, 420,
            _containerOld = Skin.LevelBadge(out _labelOldLevel, 280).At(-340, 0),
            _containerArrow = Skin.Icon(Pictures.ArrowRight, 200),
            _containerNew = Skin.LevelBadge(out _labelNewLevel, 400).At(340, 0)),
        Skin.Text(out _labelLevel, style: TextStyle.Heading.OnTable),
        Skin.Gap(0),
        _containerButton = Skin.MainButton(out _buttonClose, "[ui_common_continue]"));
}
