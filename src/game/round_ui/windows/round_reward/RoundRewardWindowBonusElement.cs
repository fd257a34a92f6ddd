/*
 * Drives the best-card row of the reward popup. Build fills the fields and also hands the
 * experience icon to the window; Reset hides everything, Show brings in the card, the arrow and
 * the icon in turn and counts the bonus up, and Commit clears the row again. Reset has to come
 * before Show, or parts from an earlier run would already be visible.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The round's highest card, an arrow, and the extra experience that the card is worth.</summary>
public sealed class RoundRewardWindowBonusElement : Behaviour
{
    /// <summary>
    /// Internal because the reward window sizes its star and experience icons by it, which keeps
    /// the rows alike.
    /// </summary>
    internal const float IconSide = 140;

    private const float PopTime = 0.3f;

    private CanvasGroup _canvas = null!;
    private Image _imageCard = null!;
    private SceneObject _objectArrow = null!;
    private SceneObject _objectIconExp = null!;
    private Label _labelBonusExp = null!;

    public static SceneObject Build(out RoundRewardWindowBonusElement element, out SceneObject iconExp)
    {
        element = new RoundRewardWindowBonusElement();
        return Skin.Row(
                Skin.Card(out element._imageCard, 250),
                element._objectArrow = Skin.Icon(Pictures.ArrowRight, 100),
                iconExp = element._objectIconExp = Skin.Icon(Pictures.Experience, IconSide),
                Amount(out element._labelBonusExp))
            .Fixed(680, 250).Fadeable(out element._canvas).With(element);
    }

    public void Reset()
    {
        // The parts are shrunk as well as faded, because Show makes the canvas opaque first and
        // only then pops them in one by one.
        Beats.Shrink(_imageCard.SceneObject, _objectArrow, _objectIconExp);
        _labelBonusExp.Text = "";
        _canvas.Alpha = 0;
    }

    public async ValueTask Show(int maxCard, int bonusExp, CancellationToken token)
    {
        // A round without a merge has 0 here and shows card 1 instead; a 7 stays 7.
        _imageCard.Picture = CardVisualRegistry.Instance.GetSprite(Math.Max(maxCard, 1));
        await _canvas.FadeTo(1, 0.2f, Ease.InOutSine, token);
        new AudioEvent(AudioType.WindowLevelUpgrade00).Launch();
        await _imageCard.SceneObject.PopIn(PopTime, token);
        new AudioEvent(AudioType.WindowLevelUpgrade00).Launch();
        await _objectArrow.PopIn(PopTime, token);
        new AudioEvent(AudioType.WindowReward01).Launch();
        await _objectIconExp.PopIn(PopTime, token);
        await _labelBonusExp.TweenCounter(0, bonusExp, 0.5f, Beats.GainMask, token);
    }

    public async ValueTask Commit(CancellationToken token)
    {
        // The icon takes 0.5 s to swell and vanish, and only then do the card, arrow and amount
        // fade. The window's tick lies outside this canvas, so it stays visible.
        await SendOff(_objectIconExp, token);
        await _canvas.FadeTo(0, 0.3f, Ease.InSine, token);
    }

    /// <summary>An amount with a fixed width, so that its row stands still while it counts.</summary>
    internal static SceneObject Amount(out Label label) => Skin.Label(out label, TextStyle.Title.OnPanel.Left).Fixed(230, 120);

    /// <summary>An experience icon swells and vanishes, to make way for the flying value.</summary>
    internal static Tween SendOff(SceneObject icon, CancellationToken token) => icon.Swell((1.7f, 0.3f), (0, 0.2f), token);
}
