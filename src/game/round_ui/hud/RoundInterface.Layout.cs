/*
 * Builds the tree of the head-up display and fills the fields that OnShow then sets up. Each
 * part's static Build returns its scene object and hands its behaviour back through an out
 * parameter, so Build has to run before OnShow.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundInterface
{
    /// <summary>
    /// Shared by the booster bar and the bonus slot. Three boosters with gaps of 50 take 910, which
    /// around -215 spans -670 to 240; the slot around 535 spans 400 to 670, so the two end evenly
    /// at both sides.
    /// </summary>
    private const float ButtonSide = 270;
    private const float BottomBarY = -1300;

    private RoundInterfaceButtons _buttons = null!;
    private RoundInterfaceValues _values = null!;
    private RoundInterfaceBooster _booster = null!;
    private RoundInterfaceScore _score = null!;
    private RoundInterfaceStar _star = null!;
    private InterfaceGold _gold = null!;
    private InterfaceExperience _experience = null!;
    private RoundInterfaceBonuses _bonuses = null!;

    protected override SceneObject Build() => Skin.Widget(
        TopBar(),
        RoundInterfaceScore.Build(out _score).At(0, 1225),
        RoundInterfaceStar.Build(out _star).At(0, 1055),
        RoundInterfaceValues.Build(out _values),
        RoundInterfaceBooster.Build(out _booster, ButtonSide).At(-215, BottomBarY),
        RoundInterfaceBonuses.Build(out _bonuses, ButtonSide).At(535, BottomBarY));

    private SceneObject TopBar()
    {
        // Made ahead of the bar because it is needed twice: as a child of the menu button and by
        // the behaviour that switches it.
        var badge = Skin.Badge(out var unclaimed);
        return Skin.TopBar(
                Skin.IconButton(out var newGame, Pictures.Glyphs.Menu).Named("menu").Containing(badge),
                InterfaceExperience.Build(out _experience).Clickable(out var level),
                InterfaceGold.Build(out _gold),
                Skin.IconButton(out var settings, Pictures.Glyphs.Gear).Named("settings"))
            .With(out _buttons, new RoundInterfaceButtons(newGame, settings, level, badge, unclaimed));
    }
}
