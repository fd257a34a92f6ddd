using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A bonus has taken off; it lands after <see cref="Delay"/> seconds.</summary>
public sealed class AddBonusEvent(BonusType bonus, float delay) : Event
{
    public BonusType Bonus => bonus;

    public float Delay => delay;
}
