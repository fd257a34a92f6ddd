namespace Dak.Mardel;

/// <summary>An advertisement that the player asked for in return for something, or one that interrupts.</summary>
public enum AdsType
{
    Reward = 0,
    Interruption = 1,
}
