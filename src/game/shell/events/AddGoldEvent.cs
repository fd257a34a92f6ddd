using Qel.Client;

namespace Dak.Mardel;

/// <summary>Gold has taken off; it lands after <see cref="Delay"/> seconds.</summary>
public sealed class AddGoldEvent(int gold, float delay) : Event
{
    public int Gold => gold;

    public float Delay => delay;
}
