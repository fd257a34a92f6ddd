/*
 * Builds two layers over a dimmed backdrop: a banner whose spotlight holds an empty, card-sized
 * place, and a separate group with the confetti and the card picture. The show sequence aligns the
 * group with the empty place and flies the picture there, so the two seem to be one panel. The
 * animator on the group then drives the picture through its two states.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundResultGoalCardWindow
{
    private const string StartState = "Start";
    private const string DisableState = "Disable";

    private static readonly Vector2 CardSize = new(384, 640);

    private Image _backdrop = null!;
    private RoundGoalWindowItem _banner = null!;
    private TranslatableText _labelDescription = null!;
    private SceneObject _cardPlace = null!;
    private SceneObject _containerImage = null!;
    private Image _imageCard = null!;
    private SceneObject _confetti = null!;
    private Animator _animator = null!;

    // The picture is no child of the banner: it arrives before the banner unfolds, and leaves after it has folded.
    protected override SceneObject Build() => Skin.Dimmed(out _backdrop,
        RoundGoalWindowItem.Build(out _banner, "[ui_window_result_goal_card_title]",
            Skin.Spotlight(_cardPlace = Skin.Group(CardSize.X, CardSize.Y)),
            Skin.Text(out _labelDescription, style: TextStyle.Heading.Wrapping)),
        _containerImage = Skin.Group(CardSize.X, CardSize.Y,
                _confetti = Skin.Confetti(out _),
                Skin.Card(out _imageCard, CardSize.Y))
            .With(out _animator, new Animator()
                .WithState(StartState, 1.5f, Cheer)
                .WithState(DisableState, AfterglowTime, Settle)));

    private void Cheer(float progress)
    {
        _confetti.SetActive(true);
        // Three full swings whose width shrinks to nothing, so the picture ends upright. At
        // progress 0.25 the sine is -1 and the rotation -7 * 0.75 = -5.25.
        _imageCard.SceneObject.Rotation = 7 * MathF.Sin(progress * 3 * MathF.Tau) * (1 - progress);
    }

    /// <summary>
    /// Half a sine wave: scale 1 at both ends and 1.05 in the middle, so no correction is needed
    /// afterwards.
    /// </summary>
    private void Settle(float progress) => _imageCard.SceneObject.SetScale(1 + (0.05f * MathF.Sin(progress * MathF.PI)));
}
