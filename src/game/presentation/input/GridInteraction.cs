using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Passes what the finger does to one card on to that card's whole stack.</summary>
public sealed class GridInteraction(GridMapper mapper) : IDisposable
{
    private readonly EventSubscriptions _subscriptions = new EventSubscriptions()
        .Observe<DragIntentEvent>(
            e => new DragCommitEvent(mapper.GetChainedCells<CellBehaviour>(e.CellId), e.ScreenDelta).Launch())
        .Observe<ReleaseIntentEvent>(e => new ReleaseCommitEvent(mapper.GetChainedCells<CellBehaviour>(e.CellId)).Launch());

    public void Dispose() => _subscriptions.Dispose();
}
