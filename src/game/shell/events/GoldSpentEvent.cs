using Qel.Client;

namespace Dak.Mardel;

/// <summary>A purchase has taken <see cref="Gold"/> from the player, who owned at least that much.</summary>
public sealed class GoldSpentEvent(int gold) : Event
{
    public int Gold => gold;
}
