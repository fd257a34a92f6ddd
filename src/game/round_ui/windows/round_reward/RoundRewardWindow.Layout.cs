/*
 * Builds the reward popup: a chest picture, a progress meter, and a row each for the stars, the
 * experience and the best card. Earning makes a row and its tick, Amount supplies the counting
 * label, and FlyingStar gives the star a particle trail. The fields filled on the way are the
 * handles that the rest of the class resets and animates.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundRewardWindow
{
    private const float IconSide = RoundRewardWindowBonusElement.IconSide;

    private Image _iconBox = null!;
    private SceneObject _objectChestStar = null!;
    private Slider _sliderChestProgress = null!;
    private Label _labelChestProgress = null!;
    private SceneObject _sliderEffect = null!;
    private SceneObject _objectStar = null!;
    private Image _iconStar = null!;
    private Label _labelStar = null!;
    private ParticleEmitter _particlesStar = null!;
    private SceneObject _objectExp = null!;
    private SceneObject _iconExp = null!;
    private Label _labelExp = null!;
    private RoundRewardWindowBonusElement _bonusElement = null!;
    /// <summary>
    /// The same object as the bonus element's own icon, held here too because AnimateExp hands it
    /// to CreateExp for the bonus flight.
    /// </summary>
    private SceneObject _iconBonusExp = null!;
    private SceneObject _tickStar = null!;
    private SceneObject _tickExp = null!;
    private SceneObject _tickBonus = null!;

    /// <summary>
    /// The star and experience rows are kept in fields so that Play can hide one that earned
    /// nothing; the best-card row has no such field, and Play leaves it in place.
    /// </summary>
    protected override SceneObject Build() => Skin.Popup("[ui_window_reward_title]",
        Skin.Group(460, 420, Skin.Rays(900), Skin.Icon(out _iconBox, Pictures.Chest.Closed, 460)),
        Skin.Meter(_objectChestStar = Skin.Icon(Pictures.Star, 170),
            out _sliderChestProgress, out _labelChestProgress, out _sliderEffect).Sized(860, 136),
        Skin.Column(
            _objectStar = Earning("[ui_window_reward_stars]", out _tickStar, FlyingStar(), Amount(out _labelStar)),
            _objectExp = Earning("[ui_window_reward_experience]", out _tickExp,
                _iconExp = Skin.Icon(Pictures.Experience, IconSide), Amount(out _labelExp)),
            Earning("[ui_window_reward_best_card]", out _tickBonus,
                RoundRewardWindowBonusElement.Build(out _bonusElement, out _iconBonusExp)).Sized(Skin.ContentWidth, 300))
            .Spaced(20));

    /// <summary>The tick takes the place of the amount once that has flown off.</summary>
    private static SceneObject Earning(string key, out SceneObject tick, params ReadOnlySpan<SceneObject> amount) =>
        Skin.ListRow([Skin.Text(key, TextStyle.Label.Left.Wrapping).Flexible(), .. amount]).Sized(Skin.ContentWidth, 200)
            .Containing(tick = Skin.Icon(Pictures.Done, 130).Floating().Pinned(Anchor.Right, Anchor.Center).At(-120, 0));

    private static SceneObject Amount(out Label label) => RoundRewardWindowBonusElement.Amount(out label);

    /// <summary>
    /// Puts the star and its trail into a square of fixed size, so the star can fly off to the
    /// meter while the group keeps its place in the row.
    /// </summary>
    private SceneObject FlyingStar()
    {
        var star = Skin.Icon(out _iconStar, Pictures.Star, IconSide);
        // The emitter follows the star through Source but hangs on a sibling, so the star's own
        // scaling is not inherited by the trail object.
        var trail = new SceneObject("trail").With(out _particlesStar, new ParticleEmitter(Pictures.Effects.Star)
        {
            Source = star,
            Rate = 90,
            Radius = (0, 40),
            Speed = (20, 140),
            Size = (36, 72),
            Spin = (-200, 200),
            Lifetime = (0.35f, 0.6f),
            EndScale = 0.2f,
            Colors = [Palette.Gold, Palette.Fire],
        });
        return Skin.Group(IconSide, IconSide, trail, star);
    }
}
