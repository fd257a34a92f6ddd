using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class StepTutorialWindow
{
    private SceneObject _containerLogo = null!;
    private SceneObject _containerDescription = null!;
    private UIStarsAnimationEffect _stars01 = null!;
    private UIStarsAnimationEffect _stars02 = null!;

    // It has a canvas of its own, to cover the tutorial's cards, which draw above ordinary windows.
    protected override SceneObject Build() => Skin.Celebration(
            Skin.Group(Skin.PageWidth, 900,
                _containerLogo = Skin.Showcase(Skin.Icon(Pictures.Done, 560)),
                Stars(out _stars01, side: -1),
                Stars(out _stars02, side: 1)),
            _containerDescription = Skin.Column(
                Skin.Text("[ui_window_tutorial_step_title]", TextStyle.Headline),
                Skin.Text("[ui_window_tutorial_step_description]", TextStyle.Body.OnTable),
                Skin.TapToContinue().At(0, -360)))
        .With(new Canvas { Layer = SortingLayer.Effects.ToDrawLayer() });

    /// <summary>An arc of three stars on the left (-1) or right (1) of the picture.</summary>
    private static SceneObject Stars(out UIStarsAnimationEffect effect, int side)
    {
        SceneObject[] stars = [Star(230, 400, 300, -15), Star(170, 500, 30, 10), Star(120, 440, -210, -25)];
        return new SceneObject("stars", stars).With(out effect, new UIStarsAnimationEffect(stars[0], stars[1], stars[2]));

        SceneObject Star(float size, float x, float y, float tilt) =>
            Skin.Icon(Pictures.Star, size).At(x * side, y).Rotated(tilt * side);
    }
}
