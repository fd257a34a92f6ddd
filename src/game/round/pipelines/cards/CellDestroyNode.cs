using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Takes a card off the field. The upper card of a merged pair first slides onto the one that stays.</summary>
public sealed class CellDestroyNode(ushort cellId, BoosterDestroyType boosterDestroyType) : AsyncNode
{
    public override string ToString() => $"[DEL {cellId}]";

    protected override async ValueTask Task(IClientContext context)
    {
        var grid = context.GetRoundVisual().Grid;
        if (grid.GetCardBehaviour(cellId) is not { } card)
        {
            return;
        }

        if (boosterDestroyType == BoosterDestroyType.Merge)
        {
            var position = card.Transform.LogicPosition;
            await card.Transform.MovePosition(new Vector2Int(position.X, position.Y - 1));
        }

        card.Transform.RestoreZ(-1);
        card.CardDestroy.SetDestroyType(boosterDestroyType);
        await grid.DestroyCell(cellId);
        new CellDestroyedEvent().Launch();
    }
}
