/*
 * Builds the chest window: the box, the banner, three heaps of gold and the claim buttons below.
 * Item collects each heap in _items, and the order of that list is the order in which the window
 * shows and pays them.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class StarChestWindow
{
    private readonly List<StarChestItem> _items = [];
    private SceneObject _anchorBox = null!;
    private TheBoxWidget _boxAnimator = null!;
    private SceneObject _containerBottom = null!;
    private Button _buttonClaim = null!;
    private SceneObject _containerAds = null!;
    private Button _buttonAds = null!;
    private Label _labelAdsMultiplayer = null!;

    protected override SceneObject Build() => Skin.Celebration(
        Skin.Group(Skin.PanelWidth, 1760,
            Skin.Showcase(_anchorBox = TheBoxWidget.Build(out _boxAnimator, 760)).At(0, -460),
            Skin.Banner("[ui_window_star_chest_title]").At(0, 700),
            Item().At(-450, 160),
            Item().At(0, 320),
            Item().At(450, 160)),
        _containerBottom = Skin.Column(
            Skin.MainButton(out _buttonClaim, "[ui_common_collect]"),
            _containerAds = Skin.AdClaimButton(out _buttonAds, out _, out _labelAdsMultiplayer)));

    /// <summary>
    /// Adds to the list as a side effect, so running Build twice on one window would leave six
    /// heaps in it.
    /// </summary>
    private SceneObject Item()
    {
        var node = StarChestItem.Build(out var item);
        _items.Add(item);
        return node;
    }
}
