/*
 * Builds the dimmed booster presentation: rays and sparkles, the gift box, two texts and the
 * booster picture. OnShow fills in the picture and the notice's texts for the booster in hand, and
 * AnimateUnlock then moves, scales and fades the objects held in these fields.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundBoosterTutorialWindow
{
    /// <summary>
    /// The picture's side at rest; OnShow restores it, because the flight leaves the picture at the
    /// size of the button's icon.
    /// </summary>
    private const float PictureSide = 640;

    /// <summary>While it is enabled, the picture draws above the lifted button that it flies into.</summary>
    private readonly Canvas _boosterCanvas =
        new() { Layer = SortingLayer.CardsTutorial.ToDrawLayer(), Order = 1, Enabled = false };

    private Image _background = null!;
    private Image _imageBooster = null!;
    private SceneObject _transformBooster = null!;
    /// <summary>
    /// Its position is also where the booster lands after jumping out of the box, so moving this
    /// group moves the landing place too.
    /// </summary>
    private SceneObject _transformContainer = null!;
    private SceneObject _containerTitle = null!;
    private SceneObject _containerDescription = null!;
    private TranslatableText _labelTitle = null!;
    private TranslatableText _labelEffect = null!;
    private TheBoxWidget _theBoxWidget = null!;
    private UIGlowAnimationEffect _glowAnimationEffect = null!;

    protected override SceneObject Build() => Skin.Dimmed(out _background,
        _transformContainer = Skin.Group(0, 0, Skin.Rays(1500), Skin.Sparkles(1000)).At(0, 520)
            .Fadeable(out var light).With(out _glowAnimationEffect, new UIGlowAnimationEffect(light)),
        TheBoxWidget.Build(out _theBoxWidget).At(0, -760),
        _containerDescription = Skin.Text("[ui_window_booster_tutorial_description]", TextStyle.Shout.Gold).At(0, 1060),
        _containerTitle = Skin.Notice(
            Skin.Text(out _labelTitle, style: TextStyle.Heading),
            Skin.Text(out _labelEffect)).At(0, -90),
        _transformBooster = Skin.Group(0, 0, Skin.Icon(out _imageBooster, null, PictureSide)).With(_boosterCanvas));
}
