using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>The round's score: what has been earned, and the shown total that follows it as the values land.</summary>
public sealed class ScoreModule : RoundModule
{
    private const float CountUpTime = 1f;

    private int _maxTodayScore;

    /// <summary>Everything earned, values in flight included. This is what is saved.</summary>
    public int DiscreteScore { get; private set; }

    /// <summary>The shown score.</summary>
    public int CurrentScore { get; private set; }

    /// <summary>
    /// The player's best score as it stood before this round could raise it. The records take the score as it counts up, so a
    /// round resumed after passing the best would read its own score there and no longer count as a new best: the round keeps
    /// the best that it began with in the write that first raises the records past it.
    /// </summary>
    public int MaxScoreOnRoundStart { get; private set; }

    /// <summary>Whether this round has beaten the best of the day.</summary>
    public bool MaxTodayPassed { get; private set; }

    // The head-up display opens before this module loads, and must not show a resumed round at 0.
    protected override void OnInitialize()
    {
        DiscreteScore = CurrentScore = Context.Config.Init.Score;
        MaxScoreOnRoundStart = Profile.Round.BestOnStart > 0 ? Profile.Round.BestOnStart : Profile.ScoreStatistic.MaxTotalScore;
        _maxTodayScore = Profile.ScoreStatistic.MaxTodayScore;
        MaxTodayPassed = Profile.Round.MaxTodayPassed;
    }

    protected override void OnLoad() => Context.Observe<AddScoreEvent>(e => DelayScore(e.Score, e.Delay).Forget());

    private async ValueTask DelayScore(int score, float delay)
    {
        DiscreteScore = Saturating.Add(DiscreteScore, score);
        await Wait.Seconds(delay, Context.Lifetime);
        await DelayIncrementTool.Delay(score, CountUpTime, IncrementScore, Context.Lifetime);
        new UpdateScoreEvent().Launch();
    }

    private void IncrementScore(int amount)
    {
        CurrentScore = Saturating.Add(CurrentScore, amount);
        if (CurrentScore > MaxScoreOnRoundStart && Profile.Round.BestOnStart == 0)
        {
            Profile.Round.SaveBestOnStart(MaxScoreOnRoundStart);
        }

        Profile.ScoreStatistic.SetScore(CurrentScore);
        if (!MaxTodayPassed && CurrentScore > _maxTodayScore)
        {
            MaxTodayPassed = true;
            Profile.Round.SaveMaxTodayPassed();

            // The last score of a round can land when the end windows have already taken over.
            if (!Context.IsRoundFinished)
            {
                Context.GetRoundWindowPipeline().Add<BestScoreTodayWindow>(new BestScoreTodayWindowArgs(CurrentScore));
            }
        }
    }
}
