using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class DailyRewardWindow
{
    private const float CardWidth = 360;
    private const float CardGap = 30;

    private readonly List<DailyRewardWindowItem> _items = [];

    protected override SceneObject Build() => Skin.Popup("[ui_window_daily_reward_title]",
        Skin.Text("[ui_window_daily_reward_description]"),
        Skin.Column(
            ThreeDays(Pictures.Gift("green").Closed, Pictures.CoinsFew),
            ThreeDays(Pictures.Gift("red").Closed, Pictures.CoinsPile),
            Day(Skin.ContentWidth, Palette.Ad, Pictures.Chest.Closed, Pictures.CoinsSack)).Spaced(CardGap));

    private SceneObject ThreeDays(Picture gift, Picture heap) =>
        Skin.Row([.. Enumerable.Range(0, 3).Select(_ => Day(CardWidth, Palette.Accent, gift, heap))]).Spaced(CardGap);

    private SceneObject Day(float width, Color color, Picture gift, Picture heap)
    {
        var card = DailyRewardWindowItem.Build(out var item, width, color, gift, heap);
        _items.Add(item);
        return card;
    }
}
