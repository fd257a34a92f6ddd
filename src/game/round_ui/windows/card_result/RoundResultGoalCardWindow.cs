/*
 * Runs one timed sequence for each showing. It copies the card's look and place into the window's
 * own picture, destroys the card on the field, flies the picture into the folded banner's empty
 * place and unfolds the banner around it. After a hold it folds the banner, shrinks the picture
 * and closes. The round is reported as won only as the very last step, once every awaited step
 * before it has completed.
 */
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Lifts the card that reached the goal off the field into a banner, then ends the round as completed.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundResultGoalCardWindow : Window
{
    private const float LiftPause = 0.3f;
    private const float FlyTime = 1;
    private const float HoldTime = 1;
    /// <summary>
    /// Serves both as the length of the closing animator state and as the wait for it, so the two
    /// end together.
    /// </summary>
    private const float AfterglowTime = 2;
    private const float VanishTime = 0.4f;

    private readonly CancellationScope _animation = new();

    protected override void OnShow(IWindowArgs? args) =>
        ShowGoalCard(((RoundResultGoalCardWindowArgs)args!).Behaviour, _animation.Renew(WhileEnabled)).Forget();

    private async ValueTask ShowGoalCard(CardBehaviour card, CancellationToken token)
    {
        _labelDescription.Setup(
            "[ui_window_result_goal_card_description]", Context.GetLocalization().ConvertGrade(card.Grade));
        // Has to come before the card is destroyed below, because it reads the card's position,
        // height and grade.
        SetImage(card);
        _banner.Fold();
        _confetti.SetActive(false);
        card.CardDestroy.SetDestroyType(BoosterDestroyType.Undefined);
        card.CardDestroy.Process().Forget();

        _backdrop.Color = Palette.Backdrop.WithAlpha(0);
        // Not awaited: it spans the pause and the flight, 0.3 + 1 = 1.3 seconds, and is complete
        // as the picture lands.
        _ = _backdrop.FadeTo(Palette.Backdrop.A, LiftPause + FlyTime, Ease.OutSine, token);
        await Wait.Seconds(LiftPause, token);
        await Fly(_imageCard.SceneObject, token);

        new AudioEvent(AudioType.WindowGoalCard).Launch();
        _ = _animator.Play(StartState);
        await _banner.Unfold(token);
        await Wait.Seconds(HoldTime, token);
        _ = _animator.Play(DisableState);
        await Wait.Seconds(AfterglowTime, token);

        await _banner.Hide(token);
        _ = _backdrop.FadeTo(0, VanishTime, Ease.InSine, token);
        await _containerImage.ScaleTo(0, VanishTime, Ease.InBack, token);
        Close();
        Context.GetRoundModule<RoundOverModule>().Process(true);
    }

    /// <summary>Lays the picture exactly over the card on the field.</summary>
    private void SetImage(CardBehaviour card)
    {
        // An earlier showing ends with the container shrunk to 0. Its scale must be back at 1
        // before the ToLocal calls below measure through it.
        _banner.SceneObject.SetScale(1);
        _containerImage.SetScale(1);
        _containerImage.Position = _cardPlace.Position;

        var centre = card.CardVisual.SceneObject.Position.XY();
        var top = centre + new Vector2(0, card.CardVisual.Visual.GetHeight() / 2);
        // The distance from centre to top edge is half the card's height, here converted to the
        // container's units. If it comes to 160, the height is 320, the factor 320 / 640 = 0.5,
        // and the picture starts at 192 by 320.
        var height = 2 * Vector2.Distance(_containerImage.ToLocal(centre), _containerImage.ToLocal(top));
        _imageCard.Picture = CardVisualRegistry.Instance.GetSprite(card.Grade);
        _imageCard.SceneObject.Box.SizeDelta = CardSize * (height / CardSize.Y);
        _imageCard.SceneObject.Position = centre.WithZ();
    }

    /// <summary>
    /// Three tweens of equal length run side by side: the swell changes the scale, the second the
    /// box size, and the last the position. The position tween is returned, so awaiting it covers
    /// the whole flight.
    /// </summary>
    private Tween Fly(SceneObject picture, CancellationToken token)
    {
        const float Peak = 0.3f;
        const float PeakScale = 1.2f;
        var startSize = picture.Box.SizeDelta;
        _ = Tween.Run(picture, FlyTime, Swell, Ease.InSine, token);
        _ = Tween.Run(picture, FlyTime, t => picture.Box.SizeDelta = Vector2.Lerp(startSize, CardSize, t), token: token);
        return picture.DOJumpX(_containerImage.Position, Chance.Range(-1f, 1f), 1, FlyTime, ease: Ease.InSine, token: token);

        // Both branches give 1.2 at the peak, so the scale doesn't jump there. Since t arrives
        // eased by InSine, it reaches 0.3 about halfway through the flight time.
        void Swell(float t) => picture.SetScale(t < Peak
            ? float.Lerp(1, PeakScale, Ease.OutQuad.Evaluate(t / Peak))
            : float.Lerp(PeakScale, 1, Ease.OutQuad.Evaluate((t - Peak) / (1 - Peak))));
    }
}
