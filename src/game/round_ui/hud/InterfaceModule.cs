using Qel.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>Opens the windows that stand for the whole round, and the goal that introduces it.</summary>
public sealed class InterfaceModule : IClientContextModule
{
    private const float SettleTime = 0.3f;

    private RoundContext _roundContext = null!;

    public void Initialize(IClientContext context) => _roundContext = (RoundContext)context;

    public async ValueTask Load()
    {
        var ui = _roundContext.GetUIModule();
        ui.Show<TestInterface>();
        ui.Show<RoundInterface>();
        if (!_roundContext.IsTutorial)
        {
            // A booster's tutorial shows the goal itself, when it is over.
            if (_roundContext.RequireModule<BoosterTutorialModule>().GetTutorialRequired() is null)
            {
                ui.Show<RoundGoalWindow>();
            }

            ui.Show<RoundTextHintWidget>();
        }

        // The round is only half loaded: a new game started from the hub now would unload it in the middle of that.
        ui.SwitchBlocker(true);
        await Wait.Seconds(SettleTime);
        ui.SwitchBlocker(false);
    }
}
