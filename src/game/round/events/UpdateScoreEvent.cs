using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A score has been counted into the shown total in full.</summary>
public sealed class UpdateScoreEvent : Event;
