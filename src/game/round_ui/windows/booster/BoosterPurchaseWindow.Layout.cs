/*
 * Lays out the offer: the booster's tile with its count, the effect, and a button for each way to
 * pay. Texts and pictures that depend on the booster are left empty here, and OnShow fills them
 * for each showing.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class BoosterPurchaseWindow
{
    private const float TileRadius = 100;

    private Button _buttonBuy = null!;
    private Button _buttonAds = null!;
    /// <summary>
    /// OnShow switches this off unless an advertisement is ready and the booster module still
    /// allows a free lot.
    /// </summary>
    private SceneObject _containerAds = null!;
    private Label _labelCount = null!;
    private Label _labelPrice = null!;
    private TranslatableText _labelTitle = null!;
    private TranslatableText _labelEffect = null!;
    private Image _iconBooster = null!;
    private Image _tile = null!;

    protected override SceneObject Build() => Skin.Popup(Skin.Text(out _labelTitle, style: TextStyle.Title),
        Skin.CloseButton(),
        Skin.Spotlight(Lot()),
        Skin.Text(out _labelEffect),
        Skin.Gap(0),
        Skin.GoldButton(out _buttonBuy, out _labelPrice).Named("buy"),
        _containerAds = Skin.AdButton(out _buttonAds));

    /// <summary>
    /// The tile is the parent, so icon and count are placed relative to it.
    /// </summary>
    private SceneObject Lot() => Skin.Icon(out _tile, null, 420).Containing(
        Skin.Icon(out _iconBooster, null, 300).At(0, 10),
        Skin.Label(out _labelCount, TextStyle.Shout).Fixed(280, 170).At(200, -170));
}
