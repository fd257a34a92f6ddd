using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class GoldRewardWindow
{
    protected override SceneObject Build() => Skin.Celebration(
        Skin.Text("[ui_window_gold_reward_title]", TextStyle.Headline),
        Skin.Gap(120),
        Skin.Column(
            _anchorReward = Skin.Showcase(Skin.Icon(Pictures.CoinsPile, 760)),
            Skin.Label(out _labelReward, TextStyle.Score.Gold)).Fadeable(out _canvasReward),
        Skin.Gap(80),
        _containerButton = Skin.MainButton(out _buttonDone, "[ui_common_collect]"));
}
