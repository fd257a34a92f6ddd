/*
 * Moves an existing cell to its new position and reports its arrival.
 */
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Slides a card to another cell.</summary>
public sealed class CellMoveNode(ushort cellId, Vector2Int position) : AsyncNode
{
    public override string ToString() => $"[MOVE {cellId}: -> {position}]";

    protected override async ValueTask Task(IClientContext context)
    {
        // With no cell under this id the step ends at once, and no CellMovedEvent goes out.
        if (context.GetRoundVisual().Grid.GetCellBehaviour(cellId) is { } cell)
        {
            await cell.Transform.MovePosition(position);
            new CellMovedEvent().Launch();
        }
    }
}
