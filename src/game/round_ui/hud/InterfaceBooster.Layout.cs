/*
 * Builds one booster button as two layers in the same square: a locked plate with a padlock and a
 * level badge, and an open button with the picture and the count and shop badges. Both layers are
 * made at once, and the rest of the class only switches them on and off.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class InterfaceBooster
{
    private Button _button = null!;
    private Image _imageIcon = null!;
    private Label _labelCount = null!;
    private Label _labelUnlockLevel = null!;
    private SceneObject _containerOpen = null!;
    private SceneObject _containerLock = null!;
    private SceneObject _containerCount = null!;
    private SceneObject _containerShop = null!;

    /// <summary>
    /// The instance is made first because the inner Build fills its fields and mounts it on the
    /// root.
    /// </summary>
    public static SceneObject Build(out InterfaceBooster button, BoosterType type, float side) =>
        (button = new InterfaceBooster(type)).Build(side).Named(type.GetDescription());

    /// <summary>
    /// Sizes follow the side: at 270 the padlock is 140.4 and the picture 189.
    /// </summary>
    private SceneObject Build(float side) => Mount(Skin.Group(side, side,
        _containerLock = Skin.Plate(Palette.Tile.WithAlpha(0.55f), radius: 64).Stretched().Containing(
            Skin.Icon(Pictures.Lock, side * 0.52f),
            Skin.LevelBadge(out _labelUnlockLevel, 112).Pinned(Anchor.TopRight, Anchor.Center).At(-20, -16)),
        _containerOpen = Skin.SquareButton(out _button, Palette.Booster(type), side,
            Skin.Icon(out _imageIcon, Pictures.SmallBooster(type), side * 0.7f)).Containing(
            _containerCount = Skin.Badge(out _labelCount, Palette.Ink),
            _containerShop = Skin.Badge(out _, Palette.Main).Containing(Skin.Icon(Pictures.Glyphs.Plus, 52)))));
}
