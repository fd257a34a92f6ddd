/*
 * Shows the panel for the round's goal and closes itself on the first tap after the panel has
 * unfolded. OnShow has Setup fill and pick one of two panels, then Show darkens the backdrop and
 * unfolds it. Only then does _currentItem hold the panel, which lets OnTap start Hide, and Hide
 * ends in Close. A goal without a panel closes the window at once.
 */
using Dak.Mardel.Round.Logic;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Opens a round with what it asks for: a card to make or, in an endless one, the score to beat.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundGoalWindow : TapWindow
{
    /// <summary>
    /// Entrance and exit both take their token here, so only the latest of the two is meant to
    /// drive the panel.
    /// </summary>
    private readonly CancellationScope _animation = new();

    /// <summary>The panel, from when it is fully shown until a tap sends it away.</summary>
    private RoundGoalWindowItem? _currentItem;

    protected override void OnShow(IWindowArgs? args)
    {
        StaticTimer.Take("round goal window show");
        // A null here makes OnTap ignore taps while the panel is still unfolding.
        _currentItem = null;
        if (Setup() is { } item)
        {
            Show(item, _animation.Renew(WhileEnabled)).Forget();
        }
        else
        {
            Close();
        }
    }

    protected override void OnTap(Finger finger)
    {
        if (_currentItem is { } item)
        {
            // Cleared before folding starts, so a second tap cannot start another Hide and a
            // second Close.
            _currentItem = null;
            Hide(item, _animation.Renew(WhileEnabled)).Forget();
        }
    }

    /// <returns>The panel for the round's goal; null for a goal that has none.</returns>
    private RoundGoalWindowItem? Setup()
    {
        var goal = Context.GetRoundContext().Config.Goal;
        // Both containers are set on each show, because the switch fills only one and the other
        // may still be active from an earlier round.
        _containerCard.SceneObject.SetActive(goal.Type == RoundGoalType.CardGrade);
        _containerEndless.SceneObject.SetActive(goal.Type == RoundGoalType.Endless);
        switch (goal.Type)
        {
            case RoundGoalType.CardGrade:
                _imageCardGoal.Picture = CardVisualRegistry.Instance.GetSprite(goal.Value);
                _labelCardGoal.Setup(
                    "[ui_window_round_goal_card_description]", Context.GetLocalization().ConvertGrade((byte)goal.Value));
                return _containerCard;
            case RoundGoalType.Endless:
                _labelBestScore.Text = Context.GetProfile().ScoreStatistic.MaxTotalScore.ConvertScore();
                return _containerEndless;
            case RoundGoalType.Tutorial:
                Log.Error("this window should not appear in the tutorial");
                return null;
            default:
                return null;
        }
    }

    private async ValueTask Show(RoundGoalWindowItem item, CancellationToken token)
    {
        _backdrop.Color = Palette.Backdrop.WithAlpha(0);
        // Not awaited: it runs beside the panel's own wait of the same 0.6 s, so the dimming is
        // done as the unfolding begins.
        _ = _backdrop.FadeTo(Palette.Backdrop.A, RoundGoalWindowItem.Delay, Ease.InOutSine, token);
        await item.Show(token);
        _currentItem = item;
    }

    private async ValueTask Hide(RoundGoalWindowItem item, CancellationToken token)
    {
        // HideTime equals the panel's fold time, so both end together before Close.
        _ = _backdrop.FadeTo(0, RoundGoalWindowItem.HideTime, Ease.InSine, token);
        await item.Hide(token);
        Close();
    }
}
