/*
 * Builds two alternative panels over one backdrop, one for a round with a goal card and one for an
 * endless round. Both exist from the start, each with its own tap hint, and the fields give access
 * to the panels and to the content that varies.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundGoalWindow
{
    /// <summary>
    /// Build assigns these fields, so nothing may use them before it has run.
    /// </summary>
    private Image _backdrop = null!;
    private RoundGoalWindowItem _containerCard = null!;
    private RoundGoalWindowItem _containerEndless = null!;
    private Image _imageCardGoal = null!;
    /// <summary>
    /// Built without a text key, unlike the endless description, so it needs its text set before
    /// the panel is shown.
    /// </summary>
    private TranslatableText _labelCardGoal = null!;
    private Label _labelBestScore = null!;

    protected override SceneObject Build() => Skin.Dimmed(out _backdrop,
        RoundGoalWindowItem.Build(out _containerCard, "[ui_window_round_goal_title]",
            Skin.Spotlight(Skin.Card(out _imageCardGoal, 600)),
            Skin.Text(out _labelCardGoal, style: TextStyle.Heading.Wrapping),
            TapHint()),
        RoundGoalWindowItem.Build(out _containerEndless, "[ui_window_round_goal_endless_title]",
            Skin.Spotlight(Skin.Icon(Pictures.Trophy, 500)),
            Skin.Text("[ui_window_round_goal_endless_description]"),
            Skin.Label(out _labelBestScore, TextStyle.Amount),
            TapHint()));

    /// <summary>It hangs below the panel, but fades with the content.</summary>
    private static SceneObject TapHint() => Skin.TapToContinue().Pinned(Anchor.Bottom, Anchor.Top).At(0, -170);
}
