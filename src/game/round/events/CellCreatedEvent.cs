using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A new card has finished appearing.</summary>
public sealed class CellCreatedEvent(CellBehaviour cellBehaviour) : Event
{
    public CellBehaviour CellBehaviour => cellBehaviour;
}
