/*
 * Builds the row of one card grade: its picture, a title over a progress bar, and a reward area.
 * Build assigns the fields that ReDraw writes and Awake subscribes to, so it has to run before
 * them.
 */
using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

public sealed partial class AchievementWindowItem
{
    private Image _imageCard = null!, _anchorReward = null!;
    private TranslatableText _title = null!;
    private Label _labelReward = null!, _labelProgress = null!;
    private Slider _slider = null!;
    private Button _buttonGo = null!, _buttonClaim = null!;
    private SceneObject _containerReward = null!, _containerMaximum = null!;

    public SceneObject Build() => Skin.ListRow(
        Skin.Card(out _imageCard, 220),
        Skin.Lines(
            Skin.Text(out _title, style: TextStyle.Value.Left),
            Skin.Gap(0),
            Skin.ProgressBar(out _slider, out _labelProgress, out _)),
        Reward()).Sized(Skin.ContentWidth, 280).With(this);

    /// <summary>
    /// Both buttons sit at the same spot, so ReDraw must not show them together. The claim button
    /// and the crown start inactive, which leaves the reward and the go button for a grade without
    /// goals, where ReDraw returns early.
    /// </summary>
    private SceneObject Reward() => Skin.Group(
        ButtonSize.Small.Width,
        240,
        _containerReward = Skin.Amount(Pictures.Coin, out _anchorReward, out _labelReward, TextStyle.Value)
            .Fixed(ButtonSize.Small.Width, 80).At(0, 80),
        Skin.SecondaryButton(out _buttonGo, "[ui_common_go]", ButtonSize.Small).At(0, -46),
        Skin.MainButton(out _buttonClaim, "[ui_window_achievement_claim]", ButtonSize.Small).At(0, -46).Inactive(),
        _containerMaximum = Skin.Column(
            Skin.Icon(Pictures.Crown, 140),
            Skin.Text("[ui_window_achievement_maximum]", TextStyle.Caption).Fixed(ButtonSize.Small.Width, 60))
            .Spaced(0).Inactive());
}
