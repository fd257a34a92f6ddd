namespace Dak.Mardel;

/// <summary>The pooled things of a round. The numbers are the resource ids of their factories.</summary>
public enum RoundElementResourceId : short
{
    Card = 0,
    Score = 1,
    Gold = 2,
    Exp = 3,
    GridEffect = 10,
    ComboEffect = 11,
    ShoutEffect = 12,
    BonusStar = 20,
    BonusRoulette = 21,
    BoosterRemoveCell = 40,
    BoosterRemoveRow = 41,
    BoosterUpgrade = 42,
    BonusRoulettePending = 43,
}
