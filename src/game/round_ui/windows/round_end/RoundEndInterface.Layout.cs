/*
 * Builds the bar's scene tree and, through the out parameters, fills the fields that OnShow sets
 * up, so Build has to run before the window is shown.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundEndInterface
{
    private InterfaceExperience _experience = null!;
    private InterfaceGold _gold = null!;
    private Label _name = null!;

    protected override SceneObject Build() => Skin.Widget(
        Skin.Enamel(Palette.Tile, radius: 64).Sized(1100, 380).Pinned(Anchor.Top).At(0, 64),
        Skin.TopBar(InterfaceExperience.Build(out _experience), InterfaceGold.Build(out _gold)),
        Skin.Label(out _name, TextStyle.Caption.OnTable).Fixed(1000, 64).Pinned(Anchor.Top).At(0, -216));
}
