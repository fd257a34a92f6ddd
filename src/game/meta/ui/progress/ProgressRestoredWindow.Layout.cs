/*
 * Builds the popup that reports restored progress. The description has no key here, since OnShow
 * picks one by the kind of recovery and fills in the gold and level.
 */
using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

public sealed partial class ProgressRestoredWindow
{
    /// <summary>
    /// Groups gold and level so that OnShow can hide both at once when a new game begins.
    /// </summary>
    private SceneObject _containerProgress = null!;
    private Label _labelGold = null!;
    private Label _labelLevel = null!;
    private TranslatableText _textDescription = null!;
    private Button _buttonContinue = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_progress_restored_title]",
        Skin.CloseButton(),
        Skin.Text(out _textDescription, style: TextStyle.Body),
        _containerProgress = Skin.Row(
            Skin.Amount(Pictures.Coin, out _labelGold, TextStyle.Amount),
            Skin.Gap(80),
            Skin.LevelBadge(out _labelLevel, 200)),
        Skin.MainButton(out _buttonContinue, "[ui_common_continue]"));
}
