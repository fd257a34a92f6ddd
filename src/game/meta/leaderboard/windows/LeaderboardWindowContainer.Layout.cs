using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

public sealed partial class LeaderboardWindowContainer
{
    /// <summary>Ten whole rows; the countdown takes its room from them.</summary>
    public const float Height = 1980;

    private const float TimerHeight = 110;

    private readonly LeaderboardWindowItem _heroObject = new();
    private RecyclingList _scroll = null!;
    private TranslatableText _labelTimer = null!;
    private CanvasGroup _canvas = null!;

    public SceneObject Build() => Skin.Group(
        Skin.ContentWidth,
        Height,
        Skin.Text(out _labelTimer, style: TextStyle.Caption).Pinned(Anchor.Top).Inactive(),
        Skin.LongList(out _scroll, Height, () => new LeaderboardWindowItem().Build()).Pinned(Anchor.Bottom)
            .Containing(_heroObject.Build().Named("hero"))).Fadeable(out _canvas).With(this);
}
