/*
 * Lays the confetti and the panel side by side over the dimmed background. Only the panel is
 * fadeable, so its title, cards, texts and tap hint share one alpha that the confetti doesn't
 * follow.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundResultMaxCardWindow
{
    private const int TopGrade = 20;

    private Image _background = null!;
    private CanvasGroup _canvas = null!;

    protected override SceneObject Build() => Skin.Dimmed(out _background,
        Skin.Confetti(out _).At(0, 500),
        Skin.Panel(Skin.Text("[ui_window_result_max_card_title]", TextStyle.Title),
            Skin.Spotlight(Skin.Group(700, 700,
                TopCard().At(-130, -80).Rotated(12),
                TopCard().At(130, -80).Rotated(-12),
                Skin.Icon(Pictures.Crown, 300).At(0, 260))),
            Skin.Text("[ui_window_result_max_card_description]"),
            Skin.Footer(Skin.TapToContinue().At(0, -180))).Fadeable(out _canvas));

    /// <summary>
    /// Makes a new icon on each call, as the two tilted cards need an object each.
    /// </summary>
    private static SceneObject TopCard() => Skin.Icon(Pictures.Card(TopGrade), 520);
}
