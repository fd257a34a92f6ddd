/*
 * Builds the button in two shapes, a half-size oblong and a square, and fills the fields that
 * ReDraw later switches. Both shapes lay a gold group and a timer group in one button, then pass
 * it to Around, which adds the badge, the layout element and the behaviour. The fields stay null
 * until Build or BuildSquare has run.
 */
namespace Dak.Mardel.UI;

public sealed partial class InterfaceAdsOffer
{
    private LayoutElement _layoutElement = null!;
    private Button _button = null!;
    private Label _labelGold = null!;
    private Label _labelTimer = null!;
    private SceneObject _containerNotification = null!;
    private SceneObject _containerTimer = null!;
    private SceneObject _containerGold = null!;

    /// <summary>The offer as an oblong button, for a column or row.</summary>
    public static SceneObject Build(out InterfaceAdsOffer widget) => (widget = new InterfaceAdsOffer()).Oblong(ButtonSize.Half);

    /// <summary>The offer as a square button, to stand beside the boosters.</summary>
    public static SceneObject BuildSquare(out InterfaceAdsOffer widget, float side) =>
        (widget = new InterfaceAdsOffer()).Square(side);

    private SceneObject Oblong(ButtonSize size)
    {
        // Both rows get the same fixed size, 60 units narrower than the button, so swapping gold
        // for timer moves nothing else.
        var (icon, width) = (size.IconSide, size.Width - 60);
        _containerGold = Skin.Row(
            Skin.Icon(Pictures.Ad, icon), Skin.Label(out _labelGold, size.Text), Skin.Icon(Pictures.Coin, icon));
        _containerTimer = Skin.Row(Skin.Icon(Pictures.Glyphs.Clock, icon * 0.8f), Skin.Label(out _labelTimer, size.Text));
        return Around(Skin.Button(
            out _button, Palette.Ad, size, _containerGold.Fixed(width, icon), _containerTimer.Fixed(width, icon)));
    }

    /// <summary>
    /// Only the label's width follows the side: a side of 200 leaves it 164. The icons and offsets
    /// are fixed.
    /// </summary>
    private SceneObject Square(float side) => Around(Skin.SquareButton(out _button, Palette.Ad, side,
        _containerGold = Skin.Group(side, side,
            Skin.Icon(Pictures.Ad, 124).At(0, 48),
            Skin.Row(Skin.Icon(Pictures.Coin, 66), Skin.Label(out _labelGold, TextStyle.Counter))
                .Spaced(8).Fixed(side - 36, 72).At(0, -62)),
        _containerTimer = Skin.Group(side, side,
            Skin.Icon(Pictures.Glyphs.Clock, 104).At(0, 46),
            Skin.Label(out _labelTimer, TextStyle.Counter).Fixed(side - 36, 72).At(0, -62))));

    /// <summary>
    /// The behaviour sits on the outer group because ReDraw switches the button's object off, and
    /// Update must keep running to bring it back.
    /// </summary>
    private SceneObject Around(SceneObject button) =>
        Skin.Group(button.Box.Width, button.Box.Height, button.Containing(_containerNotification = Skin.Badge(out _, text: "1")))
            .Named("ads_offer")
            .With(out _layoutElement, new LayoutElement())
            .With(this);
}
