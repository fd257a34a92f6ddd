/*
 * Lays out one board as a list pinned to the bottom with a hidden countdown row at the top, the
 * player's floating row being a child of the list.
 */
using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

public sealed partial class LeaderboardWindowContainer
{
    /// <summary>Ten whole rows, or nine under the countdown.</summary>
    public const float Height = 1980;

    /// <summary>
    /// Taken off the list by CountDownToReset: 1980 - 200 leaves 1780, and the 160-high countdown
    /// fits in the space freed.
    /// </summary>
    private const float TimerHeight = 200;

    private readonly LeaderboardWindowItem _heroObject = new();
    private RecyclingList _scroll = null!;
    private SceneObject _timer = null!;
    private TranslatableText _labelTimer = null!;
    private CanvasGroup _canvas = null!;

    public SceneObject Build() => Skin.Group(
        Skin.ContentWidth,
        Height,
        _timer = Skin.Row(Skin.Icon(Pictures.Clock, 110), Skin.Text(out _labelTimer, style: TextStyle.Label.In(Palette.QuietInk)))
            .Fixed(Skin.ContentWidth, 160).Pinned(Anchor.Top).Inactive(),
        Skin.LongList(out _scroll, Height, () => new LeaderboardWindowItem().Build()).Pinned(Anchor.Bottom)
            .Containing(_heroObject.Build().Named("hero"))).Fadeable(out _canvas).With(this);
}
