using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// A pile is full, or no card can be moved: offers the last chance to a player who has unlocked it, and otherwise ends the
/// round.
/// </summary>
public sealed class RoundOverNode : InstantNode
{
    protected override void Perform(IClientContext context)
    {
        if (context.GetLevelRestrictionModule().CanShowGameOver())
        {
            context.GetUIModule().ShowOutcome<GameOverWindow>();
        }
        else
        {
            context.RequireModule<RoundOverModule>().Process(isRoundCompleted: false);
        }
    }
}
