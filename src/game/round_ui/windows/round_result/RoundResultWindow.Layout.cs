/*
 * Builds the result popup from top to bottom: card fan, score plate, best score, leaderboard row
 * and the two claim buttons. The out parameters and assignments fill the fields that the rest of
 * the class resets, animates and pays from, so none of them can be used before Build has run.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundResultWindow
{
    private Label _labelCurrentScore = null!;
    private CanvasGroup _canvasBest = null!;
    private TranslatableText _labelBestScore = null!;
    private RoundResultLeaderboardWidget _leaderboardWidget = null!;
    private Button _buttonDone = null!;
    private Label _labelPrize = null!;
    /// <summary>
    /// Handed to PayGold when the plain prize is taken; after an advertisement _anchorGoldImproved
    /// takes its place.
    /// </summary>
    private SceneObject _anchorGoldRegular = null!;
    private SceneObject _containerImprove = null!;
    private Button _buttonImprove = null!;
    private Label _labelImproveDelta = null!;
    private SceneObject _anchorGoldImproved = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_result_title]",
        Skin.Group(Skin.ContentWidth, 380, Skin.Rays(860), Skin.CardFan(400)),
        Score(),
        Skin.Row(Skin.Icon(Pictures.Trophy, 120), Skin.Text(out _labelBestScore, style: TextStyle.Heading)),
        RoundResultLeaderboardWidget.Build(out _leaderboardWidget),
        Skin.ClaimButton(out _buttonDone, out _anchorGoldRegular, out _labelPrize),
        _containerImprove = Skin.AdClaimButton(out _buttonImprove, out _anchorGoldImproved, out _labelImproveDelta));

    /// <summary>
    /// The best-of-today badge has a canvas group of its own, so it can stay hidden during the
    /// count and fade in afterwards without touching the score beneath.
    /// </summary>
    private SceneObject Score() => Skin.Plate(Palette.Row).Sized(Skin.ContentWidth, 360).Containing(
        Skin.Text("[ui_window_result_score]", TextStyle.Label.In(Palette.QuietInk)).At(0, 104),
        Skin.Label(out _labelCurrentScore, TextStyle.Score.OnPanel).At(0, -44),
        Skin.Enamel(Palette.Danger).Sized(440, 130).At(390, 170).Rotated(-8).Fadeable(out _canvasBest).Containing(
            Skin.Text("[ui_window_result_best_today]", TextStyle.Counter).Fixed(390, 80).At(0, 6)));
}
