using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>The player has chosen a target and the booster has gone to the rules.</summary>
public sealed class BoosterUsedEvent(BoosterType type) : Event
{
    public BoosterType Type => type;
}
