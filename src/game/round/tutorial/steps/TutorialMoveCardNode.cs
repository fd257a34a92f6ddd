using Dak.Mardel.Round.Logic;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Frees one card for one move into one column, and waits until the player has made it.</summary>
public sealed class TutorialMoveCardNode(Vector2Int position, int targetColumn, bool showFinger = false, bool flipFinger = false)
    : AsyncNode
{
    private readonly EventSubscriptions _subscriptions = new();
    private bool _isControlled;
    private bool _isMoved;

    public override void Dispose()
    {
        base.Dispose();
        _subscriptions.Dispose();
    }

    protected override async ValueTask Task(IClientContext context)
    {
        if (context.GetRoundVisual().Grid.GetCardBehaviour(position) is not { } card)
        {
            Log.Error($"error: no card at position = {position}");
            return;
        }

        _subscriptions.Observe<CellMovedEvent>(_ => _isMoved = true).Observe<ControlMoveEvent>(_ => _isControlled = true);
        card.CardDrag.EnableMoveColumns(targetColumn);
        if (showFinger)
        {
            card.Tutorial.ShowFinger(flipFinger);
        }

        // A skip ends the wait too, and must leave no finger pointing.
        await Wait.Until(() => _isControlled, Disposed).IgnoreCancellation();
        card.CardDrag.Disable();
        card.Tutorial.HideFinger();
        await Wait.Until(() => _isMoved, Disposed);
        _subscriptions.Dispose();
    }
}
