namespace Dak.Mardel.Round;

/// <summary>Leaves the running round, for good, to play the tutorial again.</summary>
public sealed class TutorialReplayModule : RoundModule
{
    private bool _isStarted;

    /// <summary>
    /// Only the first call counts, and none once the round is ending by itself, also while the move that reached its goal is
    /// still being shown.
    /// </summary>
    public void StartTutorial()
    {
        if (!_isStarted && !Context.IsRoundFinished && !Context.IsGoalReached)
        {
            _isStarted = true;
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
