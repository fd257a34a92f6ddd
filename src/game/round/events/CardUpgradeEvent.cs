using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A card is about to show its new, higher <see cref="Grade"/>.</summary>
public sealed class CardUpgradeEvent(byte grade) : Event
{
    public byte Grade => grade;
}
