using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A card has reached the cell it was sliding to.</summary>
public sealed class CellMovedEvent : Event;
