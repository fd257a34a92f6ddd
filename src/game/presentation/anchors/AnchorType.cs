namespace Dak.Mardel.Round.Visual;

/// <summary>The counters on screen that earned things fly to.</summary>
public enum AnchorType
{
    Score = 0,
    Gold = 1,
    Star = 2,
    Experience = 3,
    Roulette = 4,
}
