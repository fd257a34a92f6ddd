using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A card has finished leaving the field.</summary>
public sealed class CellDestroyedEvent : Event;
