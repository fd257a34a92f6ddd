using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>The player has bought a booster.</summary>
public sealed class BoosterPurchaseEvent(BoosterType boosterType, int prize) : Event
{
    public BoosterType BoosterType => boosterType;

    /// <summary>The gold paid; 0 when the player watched an advertisement instead.</summary>
    public int Prize => prize;
}
