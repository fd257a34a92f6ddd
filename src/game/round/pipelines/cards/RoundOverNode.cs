using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// A pile is full, or no card can be moved: uses a last chance paid for before, offers one to a player who has unlocked it,
/// and otherwise ends the round.
/// </summary>
public sealed class RoundOverNode : InstantNode
{
    /// <summary>
    /// Has the rules clear the rows. What is owed is settled in memory only: the next write, which comes after the rules have
    /// cleared the table, stores both.
    /// </summary>
    public static void UseLastChance(IClientContext context)
    {
        context.GetProfile().Round.SaveLastChanceOwed(false);
        new ControlBoosterEvent(BoosterType.LastChance).Launch();
    }

    protected override void Perform(IClientContext context)
    {
        // A round being left for the tutorial is going already: it neither offers nor uses a last chance, and comes to no end.
        if (context is RoundContext { IsLeaving: true })
        {
            return;
        }

        // The cleared table is stored only when it has come to rest; a game stopped before then comes back to the full one.
        if (context.GetProfile().Round.LastChanceOwed)
        {
            UseLastChance(context);
        }
        else if (context.GetLevelRestrictionModule().CanShowGameOver())
        {
            context.GetUIModule().ShowOutcome<GameOverWindow>();
        }
        else
        {
            context.RequireModule<RoundOverModule>().Process(isRoundCompleted: false);
        }
    }
}
