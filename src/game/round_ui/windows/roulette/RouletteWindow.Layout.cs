/*
 * Lays out the roulette window around the wheel, with the title above and the buttons and tutorial
 * hint below. RouletteWindow decides what is visible: buttons and title start shrunk, and the hint
 * and skip button stay inactive until the entrance ends.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RouletteWindow
{
    private SceneObject _containerTitle = null!;
    private RouletteWheel _wheel = null!;
    private SceneObject _containerButton = null!;
    /// <summary>
    /// Shares its place with the advertisement button; Play activates exactly one of them, and
    /// scaling their common container moves either.
    /// </summary>
    private Button _buttonSpin = null!;
    private Button _buttonSpinForAd = null!;
    private Button _buttonSkip = null!;
    private SceneObject _containerTutorial = null!;

    protected override SceneObject Build() => Skin.Celebration(
        Skin.Group(0, 0,
            RouletteWheel.Build(out _wheel).At(0, 100),
            _containerTitle = Skin.Banner("[ui_window_roulette_title]").At(0, 1100),
            _containerButton = Skin.Group(0, 0,
                Skin.MainButton(out _buttonSpin, "[ui_window_roulette_spin]"),
                Skin.AdButton(out _buttonSpinForAd, "[ui_window_roulette_spin]")).At(0, -780),
            Skin.QuietButton(out _buttonSkip, "[ui_window_roulette_skip]").At(0, -1020),
            _containerTutorial = Skin.Group(0, 0,
                Skin.Text("[ui_window_roulette_tutorial]", TextStyle.Heading.OnTable).At(0, -1140),
                Skin.Hand().At(340, -800))));
}
