/*
 * Shows a rank row in three steps: Build creates the behaviour and fills its fields, Setup reads
 * the leaderboard module and decides which parts are visible, and Show fades and pops the row in.
 * Setup leaves the row transparent and at scale zero, so it stays unseen until Show runs.
 */
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>The player's place on the all-time board and the places gained, or a sign that no place can be given.</summary>
public sealed class RoundResultLeaderboardWidget : Behaviour
{
    private const float ShowTime = 0.4f;

    private CanvasGroup _canvas = null!;
    private Label _labelPlace = null!;
    private Label _labelDelta = null!;
    private SceneObject _objectArrow = null!;
    private SceneObject _objectNoNetwork = null!;

    public static SceneObject Build(out RoundResultLeaderboardWidget widget)
    {
        widget = new RoundResultLeaderboardWidget();
        return Skin.Row(
                Skin.Icon(Pictures.Crown, 120),
                Skin.Text("[ui_window_result_rank]", TextStyle.Heading),
                Skin.Label(out widget._labelPlace, TextStyle.Heading.In(Palette.Accent)),
                widget._objectArrow = Skin.Icon(Pictures.ArrowUp, 80),
                Skin.Label(out widget._labelDelta, TextStyle.Value.In(Palette.Main)),
                widget._objectNoNetwork = Skin.Icon(Pictures.NoNetwork, 120))
            .Fadeable(out widget._canvas).With(widget);
    }

    /// <summary>Below the leaderboard's level the widget leaves the window, which closes up around it.</summary>
    public void Setup(IClientContext context)
    {
        var leaderboard = context.GetLeaderboardModule();
        var place = leaderboard.GetHeroPlace(LeaderboardType.History);
        var delta = leaderboard.GetHeroDelta(LeaderboardType.History);
        // A place of 0 counts as no place, and so does a score that is still pending; either one
        // swaps the number for the no-network icon.
        var hasPlace = place != 0 && !leaderboard.HasPendingScore;

        SceneObject.SetActive(context.GetLevelRestrictionModule().CanShowLeaderboard());
        _labelPlace.Text = $"{place}";
        _labelPlace.SceneObject.SetActive(hasPlace);
        _objectNoNetwork.SetActive(!hasPlace);
        _labelDelta.Text = $"{delta}";
        // Place 12 with a delta of 3 shows the arrow and the 3; with a delta of 0 or below, only
        // the place remains.
        _labelDelta.SceneObject.SetActive(hasPlace && delta > 0);
        _objectArrow.SetActive(hasPlace && delta > 0);
        _canvas.Alpha = 0;
        SceneObject.SetScale(0);
    }

    public async ValueTask Show(CancellationToken token)
    {
        // Setup may have deactivated the row; this then returns at once and the caller's sequence
        // goes on.
        if (SceneObject.ActiveSelf)
        {
            // Started without waiting, so that it runs alongside the fade, which takes the same
            // time.
            _ = SceneObject.PopIn(ShowTime, token);
            await _canvas.FadeTo(1, ShowTime, Ease.InSine, token);
        }
    }
}
