using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>The goal is reached. The window that presents the card ends the round; without one it ends at once.</summary>
public sealed class RoundGoalResultNode(GoalResultType resultType, ushort cellId) : InstantNode
{
    protected override void Perform(IClientContext context)
    {
        // A round being left for the tutorial is going already, won or not.
        if (context is RoundContext { IsLeaving: true })
        {
            return;
        }

        if (resultType != GoalResultType.GoalCard || !TryPresentCard(context))
        {
            context.RequireModule<RoundOverModule>().Process(isRoundCompleted: true);
        }
    }

    private bool TryPresentCard(IClientContext context)
    {
        if (context.GetRoundVisual().Grid.GetCardBehaviour(cellId) is { } card)
        {
            context.GetUIModule().ShowOutcome<RoundResultGoalCardWindow>(new RoundResultGoalCardWindowArgs(card));
            return true;
        }

        Log.Error($"no behaviour found with cell id = {cellId}");
        return false;
    }
}
