/*
 * Stacks the trophy, title, score and reward over the backdrop, each in its own container, so that
 * Play can reveal them in turn and Leave can shrink them together. The glow lies in the trophy's
 * container and scales with it.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundBestScoreWindow
{
    private Image _background = null!;
    private SceneObject _containerTrophy = null!;
    private UIGlowAnimationEffect _glowAnimationEffect = null!;
    private SceneObject _containerTitle = null!;
    private SceneObject _containerScore = null!;
    private Label _labelScore = null!;
    private SceneObject _containerReward = null!;
    /// <summary>
    /// The coin's picture is also the place from which Play sends the gold flying.
    /// </summary>
    private Image _anchorGold = null!;
    private Label _labelReward = null!;

    protected override SceneObject Build() => Skin.Dimmed(out _background,
        _containerTrophy = Skin.Group(0, 0, Glow(), Skin.Icon(Pictures.Trophy, 780)).At(0, 420),
        _containerTitle = Skin.Banner("[ui_window_best_score_title]").At(0, -120),
        _containerScore = Skin.Label(out _labelScore, TextStyle.Score).At(0, -460),
        _containerReward = Skin.Amount(Pictures.Coin, out _anchorGold, out _labelReward, TextStyle.Headline.Gold).At(0, -740));

    /// <summary>
    /// Rays, sparkles and confetti share one fadeable group, which is what the effect is given to
    /// work on.
    /// </summary>
    private SceneObject Glow() => Skin.Group(0, 0, Skin.Rays(1800), Skin.Sparkles(1200), Skin.Confetti(out _))
        .Fadeable(out var group).With(out _glowAnimationEffect, new UIGlowAnimationEffect(group));
}
