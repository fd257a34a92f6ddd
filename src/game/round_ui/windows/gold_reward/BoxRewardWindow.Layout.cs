/*
 * Lays out the box window: the reward group, which fades in as one, the box, and the collect
 * button below. The reward and button references land in fields inherited from GoldPayoutWindow,
 * which animates and pays through them.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class BoxRewardWindow
{
    private Image _background = null!;
    private CanvasGroup _canvasRoot = null!;
    /// <summary>
    /// An empty group that only marks where the box comes to rest.
    /// </summary>
    private SceneObject _containerBox = null!;
    private TheBoxWidget _theBoxWidget = null!;

    protected override SceneObject Build() => Skin.Dimmed(out _background,
        Skin.Group(0, 0,
            _anchorReward = Skin.Showcase(Skin.Icon(Pictures.CoinsPile, 620)).At(0, 180),
            Skin.Banner("[ui_window_gold_reward_title]").At(0, 980),
            Skin.Label(out _labelReward, TextStyle.Score.Gold).At(0, 660)).Fadeable(out _canvasReward),
        _containerBox = Skin.Group(0, 0).At(0, -380),
        TheBoxWidget.Build(out _theBoxWidget),
        _containerButton = Skin.MainButton(out _buttonDone, "[ui_common_collect]").At(0, -980)).Fadeable(out _canvasRoot);
}
