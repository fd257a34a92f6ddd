/*
 * Builds the celebration scene and fills the fields that Play animates; the star sprays and
 * fireworks sit beside the logo container, not inside it, so scaling the logo to zero leaves them
 * alone.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundEndWindow
{
    private SceneObject _containerLogo = null!;
    private UIStarsAnimationEffect _stars01 = null!;
    private UIStarsAnimationEffect _stars02 = null!;
    private Fireworks _fireworkParticles = null!;

    protected override SceneObject Build() => Skin.Celebration(
        Skin.Group(0, 0,
            _containerLogo = Skin.Group(0, 0,
                Skin.Showcase(Skin.CardFan(760)).At(0, 200),
                Skin.Banner("[ui_window_round_end_title]").At(0, -200)),
            Skin.StarSprays(out _stars01, out _stars02, apart: 1040).At(0, 420),
            Fireworks.Build(out _fireworkParticles)));
}
