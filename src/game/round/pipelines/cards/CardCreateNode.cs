/*
 * Creates a card in the grid, dresses it, plays its appearance and then announces it with a
 * CellCreatedEvent.
 */
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Puts a new card on the field and lets it appear.</summary>
public sealed class CardCreateNode(ushort cellId, Vector2Int position, byte grade, BonusType bonus) : AsyncNode
{
    public override string ToString() => $"[NEW {cellId}: {grade} -> {position}]";

    protected override async ValueTask Task(IClientContext context)
    {
        var card = await context.GetRoundVisual().Grid.CreateCard(cellId, position);
        // Grade and bonus are set on both card and miniature before the appearance plays, so
        // neither shows up undressed.
        card.CardVisual.SetVisual(grade, bonus);
        card.CardMiniature.SetBonus(bonus);
        card.CardMiniature.SetGrade(grade);
        await card.CardVisual.CreateCard();
        new CellCreatedEvent(card).Launch();
    }
}
