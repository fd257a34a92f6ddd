/*
 * Builds the week as two rows of three cards and one wide card for the last day. Each card
 * registers its item in a shared list while the tree is being built, and the window later
 * addresses the items by day index.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class DailyRewardWindow
{
    private const float CardWidth = 360;
    private const float CardGap = 30;

    /// <summary>
    /// Order matters: index 0 to 2 is the first row, 3 to 5 the second and 6 the wide card.
    /// Reordering the calls in Build would give days to the wrong cards.
    /// </summary>
    private readonly List<DailyRewardWindowItem> _items = [];

    protected override SceneObject Build() => Skin.Popup("[ui_window_daily_reward_title]",
        Skin.Text("[ui_window_daily_reward_description]"),
        Skin.Column(
            ThreeDays(Pictures.Gift("green").Closed, Pictures.CoinsFew),
            ThreeDays(Pictures.Gift("red").Closed, Pictures.CoinsPile),
            Day(Skin.ContentWidth, Palette.Ad, Treasure(), Pictures.CoinsSack)).Spaced(CardGap));

    private static SceneObject Treasure() => Skin.Group(0, 0,
        Skin.Icon(Pictures.CoinsPile, 230).At(-260, -30),
        Skin.Icon(Pictures.CoinsSack, 230).At(260, -30),
        Skin.Icon(Pictures.Chest.Closed, 310).At(0, -10),
        Skin.Sparkles(260).At(-260, -30),
        Skin.Sparkles(260).At(260, -30));

    /// <summary>
    /// The spread runs the selector at once, from left to right, which keeps the items in day
    /// order. The icon is created inside it so that each card has its own.
    /// </summary>
    private SceneObject ThreeDays(Picture gift, Picture heap) =>
        Skin.Row([.. Enumerable.Range(0, 3).Select(_ => Day(CardWidth, Palette.Accent, Skin.Icon(gift, 270), heap))])
            .Spaced(CardGap);

    private SceneObject Day(float width, Color color, SceneObject gift, Picture heap)
    {
        // The plate is the card's parent, so it stays still and full-sized while the card on it
        // pops in and turns.
        var card = DailyRewardWindowItem.Build(out var item, width, color, gift, heap);
        _items.Add(item);
        return Skin.Plate(Palette.Row).Sized(width, card.Box.Height).Containing(card);
    }
}
