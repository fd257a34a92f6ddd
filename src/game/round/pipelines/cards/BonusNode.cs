using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Lifts a bonus off the card that carried it and sends it on its way.</summary>
public sealed class BonusNode(ushort cellId, BonusType bonus) : AsyncNode
{
    public override string ToString() => $"[BONUS {cellId}: -> {bonus}]";

    protected override async ValueTask Task(IClientContext context)
    {
        var visual = context.GetRoundVisual();
        if (visual.Grid.GetCardBehaviour(cellId) is not { } card)
        {
            return;
        }

        var marks = card.CardVisual.Visual.Bonus;
        var from = marks.Get(bonus);
        marks.Hide().Forget();
        card.CardMiniature.Visual.Bonus.Hide().Forget();
        await visual.CreateBonus(from, bonus);
    }
}
