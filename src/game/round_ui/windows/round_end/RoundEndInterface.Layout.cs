using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundEndInterface
{
    private Label _name = null!;

    protected override SceneObject Build() => Skin.Widget(
        Skin.Label(out _name, TextStyle.Caption.OnTable).Pinned(Anchor.Top).At(0, -230));
}
