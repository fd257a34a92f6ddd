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

    private GameConfig Config => Context.GetGameConfig();

    /// <summary>
    /// Only the first call counts, and none once the round is being left for the tutorial: the move shown as the tutorial was
    /// asked for that overfilled a pile ended the round as well, which counted it for the day's quests, opened its earnings
    /// and took its stage down a second time, alongside the leaving that then dropped them.
    /// </summary>
    public void Process(bool isRoundCompleted)
    {
        if (IsRoundFinished || Context.IsLeaving || Context.Lifetime.IsCancellationRequested)
        {
            return;
        }

        IsRoundFinished = true;
        var earnings = Context.IsTutorial ? RoundEarnings.None : RoundEarnings.Of(Context);
        Commit(earnings, isRoundCompleted);
        if (isRoundCompleted && Context.Config.Goal is { Type: RoundGoalType.CardGrade } goal)
        {
            new AnalyticsGlobalEvent($"round_complete_goal_{goal.Value}").Launch();
        }

        ProcessEnd(earnings).Forget();
    }

    protected override void OnUnload() => Profile.Payout.Close();

    /// <summary>
    /// The write that forgets the round also holds all that came of it, as the player may quit at any of the windows that follow.
    /// </summary>
    private void Commit(RoundEarnings earnings, bool isRoundCompleted)
    {
        // A score that was still flying when the game was last closed has never been counted into the records.
        Profile.ScoreStatistic.SetScore(earnings.Score);
        new RoundEndEvent(isRestart: false).Launch();
        if (isRoundCompleted)
        {
            new RoundCompleteEvent().Launch();
        }

        Profile.Payout.Open((long)earnings.Experience + earnings.BonusExperience, earnings.Stars, earnings.Gold);
        Profile.Round.Reset();
    }

    private async ValueTask ProcessEnd(RoundEarnings earnings)
    {
        // From the window that ended the round, such as the last chance, to the result, the screen stays dark: the stage is
        // taken down, and the end windows follow one another, with pauses longer than a darkness waits for the next.
        UI.KeepDim(!Context.IsTutorial);
        try
        {
            // The tutorial can be skipped in the middle of a move, whose remaining steps still need their cards.
            var pipelines = Context.RequireModule<PipelineModule>();
            await Wait.While(
                () => pipelines.IsProcessing<CardPipeline>() || pipelines.IsProcessing<WindowPipeline>(), Context.Lifetime);

            await Context.TakeDown();
            if (!Context.IsTutorial)
            {
                await ShowEndWindows(earnings);
            }
        }
        finally
        {
            UI.KeepDim(false);
        }

        Context.GetGlobalContext().LoadRound(reset: true);
    }

    private async ValueTask ShowEndWindows(RoundEarnings earnings)
    {
        await Show<RoundEndWindow>();
        UI.Show<RoundEndInterface>();
        await Pause(PauseAfterFrame);

        if (earnings.BestScoreGold is { } bestScoreGold)
        {
            await Pay<RoundBestScoreWindow>(new RoundBestScoreWindowArgs(earnings.Score, bestScoreGold), bestScoreGold);
        }

        await Pay<RoundRewardWindow>(
            new RoundRewardWindowArgs(earnings.Stars, earnings.Experience, earnings.MaxGrade, earnings.BonusExperience),
            earnings.ChestGold);

        if (Gates.CanShowRateUs())
        {
            await Pause(PauseBeforeRating);
            await Show<RateWindow>();
        }

        await PayDailyReward();
        await TakeAdvertisementBreak();

        new AnalyticsRoundEvent("round_results").Launch();
        UI.KeepDim(false);
        await Pay<RoundResultWindow>(new RoundResultWindowArgs(earnings.Score), earnings.ResultGold);
        await Pause(PauseAfterResult);
        await UI.HideAndWait<RoundEndInterface>(Context.Lifetime);
        await Pause(RoundTeardown.Beat);
    }

    private async ValueTask PayDailyReward()
    {
        if (Gates.CanShowDailyReward() && CountToday() is >= 0 and var day)
        {
            await Pay<DailyRewardWindow>(new DailyRewardWindowArgs(day), Config.DailyStrike.Rewards.ElementAtOrDefault(day));
        }
    }

    /// <summary>
    /// Counts today and promises its gold in one write: apart, a game stopped between the two had the day counted and
    /// nothing for it.
    /// </summary>
    /// <returns>Today's place in the cycle of rewards; -1 when it was counted before.</returns>
    private int CountToday()
    {
        using var held = Profile.HoldWrites();
        var day = Context.RequireModule<DailyStrikeModule>().GetStrikeIndexAndCommit();
        if (day >= 0)
        {
            Profile.Payout.AddGold(Config.DailyStrike.Rewards.ElementAtOrDefault(day));
        }

        return day;
    }

    private async ValueTask TakeAdvertisementBreak()
    {
        var isOver = false;
        await Context.GetAdsModule().TryShowInterruption(_ => isOver = true, AdsIntent.RoundOver);
        await Wait.Until(() => isOver, Context.Lifetime);
    }

    /// <summary>Shows a window that pays at least that much of the promised gold.</summary>
    private ValueTask Pay<T>(IWindowArgs args, int gold)
        where T : Window
    {
        Profile.Payout.BeginPayment(gold);
        return Show<T>(args);
    }

    private ValueTask Show<T>(IWindowArgs? args = null)
        where T : Window => UI.ShowAndWait<T>(args, Context.Lifetime);

    private ValueTask Pause(float seconds) => Wait.Seconds(seconds, Context.Lifetime);
}
