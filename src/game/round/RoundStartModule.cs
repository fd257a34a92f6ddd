/*
 * Awaits the loading screen's hiding, then the decorations' showing, before launching the start
 * events; unloading launches its own pair.
 */
using Dak.Mardel.Analytics;
using Dak.Mardel.Loading;
using Dak.Mardel.Round.Visual;

namespace Dak.Mardel.Round;

/// <summary>Turns the screen over from loading to play. The display and the rules load only once it has finished.</summary>
public sealed class RoundStartModule : RoundModule
{
    /// <summary>
    /// Replaces the base Load without calling it, so an OnLoad override added here would not run.
    /// </summary>
    public override async ValueTask Load()
    {
        CardDragBehaviour.ResetLocker();
        await Context.GetGlobalModule<LoadingModule>().Hide();
        await Context.GetGameDecorations().Show();
        // An exception from either await above skips this event and the analytics below.
        new RoundStartEvent().Launch();

        // A CardGrade goal of 12 launches round_start_goal_12; a Tutorial goal matches neither
        // branch and launches only round_load_global.
        var goal = Context.Config.Goal;
        if (goal.Type == RoundGoalType.CardGrade)
        {
            new AnalyticsGlobalEvent($"round_start_goal_{goal.Value}").Launch();
        }
        else if (goal.Type == RoundGoalType.Endless)
        {
            new AnalyticsGlobalEvent("round_start_endless").Launch();
        }

        new AnalyticsGlobalEvent("round_load_global").Launch();
    }

    protected override void OnUnload()
    {
        new AnalyticsRoundEvent("round_unload").Launch();
        new AnalyticsGlobalEvent("round_unload_global").Launch();
    }
}
