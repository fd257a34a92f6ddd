using Qel.Client;

namespace Dak.Mardel;

/// <summary>Experience has taken off; it is credited when it lands, after <see cref="Delay"/> seconds.</summary>
public sealed class AddExpEvent(int exp, float delay) : Event
{
    public int Exp => exp;

    public float Delay => delay;
}
