using Dak.Mardel.Analytics;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>Ends the round: takes the field down, leads through the end windows and starts the next round.</summary>
public sealed class RoundOverModule : RoundModule
{
    private const float PauseAfterFrame = 0.4f;
    private const float PauseBeforeRating = 0.3f;

    /// <summary>Time for the result's gold to land in the frame's counter.</summary>
    private const float PauseAfterResult = 1f;

    /// <summary>True once the end is decided. From then on the round is not saved and its cards take no presses.</summary>
    public bool IsRoundFinished { get; private set; }

    private UIModule UI => Context.GetUIModule();

    private LevelRestrictionModule Gates => Context.GetLevelRestrictionModule();

    /// <summary>Only the first call counts.</summary>
    public void Process(bool isRoundCompleted)
    {
        if (IsRoundFinished || Context.Lifetime.IsCancellationRequested)
        {
            return;
        }

        IsRoundFinished = true;
        Profile.Round.Reset();
        if (isRoundCompleted && Context.Config.Goal is { Type: RoundGoalType.CardGrade } goal)
        {
            new AnalyticsGlobalEvent($"round_complete_goal_{goal.Value}").Launch();
        }

        ProcessEnd(isRoundCompleted).Forget();
    }

    private async ValueTask ProcessEnd(bool isRoundCompleted)
    {
        // The tutorial can be skipped in the middle of a move, whose remaining steps still need their cards.
        var pipelines = Context.RequireModule<PipelineModule>();
        await Wait.While(
            () => pipelines.IsProcessing<CardPipeline>() || pipelines.IsProcessing<WindowPipeline>(), Context.Lifetime);

        new RoundEndEvent(isRestart: false).Launch();
        if (isRoundCompleted)
        {
            new RoundCompleteEvent().Launch();
        }

        await Context.TakeDown();
        Context.GetGlobalContext().LoadRound(reset: true);
    }
}
