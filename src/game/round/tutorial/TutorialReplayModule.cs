using Dak.Mardel.UI;

namespace Dak.Mardel.Round;

/// <summary>Leaves the running round, for good, to play the tutorial again.</summary>
public sealed class TutorialReplayModule : RoundModule
{
    private bool _isStarted;

    /// <summary>Only the first call counts.</summary>
    public void StartTutorial()
    {
        if (!_isStarted)
        {
            _isStarted = true;
            Leave().Forget();
        }
    }

    private async ValueTask Leave()
    {
        var global = Context.GetGlobalContext();
        Context.GetRoundTutorialPipeline().Clear();
        Context.GetUIModule().HideIfOpen<SettingsWindow>();
        global.GetUIModule().HideIfOpen<SettingsWindow>();
        global.GetUIModule().HideIfOpen<NewGameWindow>();
        await Context.TakeDown();
        global.LoadTutorial();
    }
}
