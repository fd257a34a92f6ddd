/*
 * Groups the trophy, banner and both star sprays in one container over the backdrop, so that Play
 * can scale them as one while it fades the backdrop separately.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class BestScoreTodayWindow
{
    private Image _background = null!;
    private SceneObject _containerTrophy = null!;
    private UIStarsAnimationEffect _stars01 = null!;
    private UIStarsAnimationEffect _stars02 = null!;

    protected override SceneObject Build() => Skin.Dimmed(out _background,
        _containerTrophy = Skin.Group(0, 0,
            Skin.Showcase(Skin.Icon(Pictures.Trophy, 720)).At(0, 240),
            Skin.Banner("[ui_window_best_score_today_title]").At(0, -260),
            Skin.StarSprays(out _stars01, out _stars02, apart: 1000).At(0, 340)));
}
