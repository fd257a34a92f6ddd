/*
 * Builds one quest's row: a token with the reward, a title over a progress bar, and a last cell
 * shared by the button and the completed mark. ReDraw, Commit and Awake use the fields that Build
 * assigns.
 */
using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

public sealed partial class DailyQuestWindowItem
{
    private TranslatableText _title = null!;
    private Slider _slider = null!;
    private Label _labelProgress = null!;
    private Button _buttonGo = null!;
    private SceneObject _anchorToken = null!, _completedMark = null!;

    public SceneObject Build() => Skin.ListRow(
        Skin.Group(120, 200,
            _anchorToken = Skin.Icon(Pictures.Token, 120).At(0, 36),
            Skin.Literal($"{config.Reward}", TextStyle.Value).Fixed(120, 70).At(0, -62)),
        Skin.Lines(
            Skin.Text(out _title, style: TextStyle.Label.Left),
            Skin.Gap(0),
            Skin.ProgressBar(out _slider, out _labelProgress, out _)),
        Skin.Group(ButtonSize.Small.Width, ButtonSize.Small.Height, GoButton(), _completedMark = Skin.Icon(Pictures.Done, 140)))
        .Sized(Skin.ContentWidth, 260).With(this);

    /// <summary>
    /// Either branch assigns _buttonGo, so ReDraw and Awake need not tell them apart; Go checks
    /// IsForAds again to choose the action.
    /// </summary>
    private SceneObject GoButton() => IsForAds
        ? Skin.Button(out _buttonGo, Palette.Ad, ButtonSize.Small, Skin.Icon(Pictures.Ad, 100)).Named("watch")
        : Skin.MainButton(out _buttonGo, "[ui_common_go]", ButtonSize.Small);
}
