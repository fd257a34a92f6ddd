namespace Dak.Mardel;

/// <summary>A prize that rides on a card until the card merges. Saved rounds hold these numbers.</summary>
public enum BonusType
{
    None = 0,
    Star = 1,
    RouletteInstant = 2,
    RoulettePending = 3,
    Crystal = 4,
}
