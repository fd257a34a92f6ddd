using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundEndInterface
{
    private InterfaceExperience _experience = null!;
    private InterfaceGold _gold = null!;
    private Label _name = null!;

    protected override SceneObject Build() => Skin.Widget(
        Skin.TopBar(InterfaceExperience.Build(out _experience), InterfaceGold.Build(out _gold)),
        Skin.Label(out _name, TextStyle.Caption.OnTable).Pinned(Anchor.Top).At(0, -230));
}
