namespace Dak.Mardel.Round;

/// <summary>Leaves the running round, for good, to play the tutorial again.</summary>
public sealed class TutorialReplayModule : RoundModule
{
    private bool _isStarted;

    /// <summary>
    /// Only the first call counts, and none once the round is ending by itself, also while the move that reached its goal is
    /// still being shown.
    /// </summary>
    /// <remarks>
    /// The round is given up as one left for a new game is, so that what watches a round's end takes its leave of it: the
    /// boards get its score, and the warning line goes out. Left without, a round at the level of the boards never put its
    /// score on them, though the best above the table kept it, and a lit line stood over the lanes after the cards had gone.
    /// </remarks>
    public void StartTutorial()
    {
        if (!_isStarted && !Context.IsRoundFinished && !Context.IsGoalReached)
        {
            _isStarted = true;
            new RoundEndEvent(isRestart: true).Launch();
            Leave().Forget();
        }
    }

    private async ValueTask Leave()
    {
        Context.GetRoundTutorialPipeline().Clear();
        await Context.TakeDown();
        Context.GetGlobalContext().LoadTutorial();
    }
}
