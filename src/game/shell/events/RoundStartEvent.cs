using Qel.Client;

namespace Dak.Mardel;

/// <summary>A round has loaded, whether fresh or resumed.</summary>
public sealed class RoundStartEvent : Event;
