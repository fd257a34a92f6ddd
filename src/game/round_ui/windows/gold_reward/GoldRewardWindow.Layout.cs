/*
 * Lays out the heap and its amount in one fadeable column, which GoldRewardWindow scales and fades
 * as a whole, while the banner and button stay outside it.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class GoldRewardWindow
{
    protected override SceneObject Build() => Skin.Celebration(
        Skin.Group(0, 0,
            Skin.Column(
                _anchorReward = Skin.Showcase(Skin.Icon(Pictures.CoinsPile, 760)),
                Skin.Label(out _labelReward, TextStyle.Score.Gold)).Fadeable(out _canvasReward),
            Skin.Banner("[ui_window_gold_reward_title]").At(0, 800),
            _containerButton = Skin.MainButton(out _buttonDone, "[ui_common_collect]").At(0, -780)));
}
