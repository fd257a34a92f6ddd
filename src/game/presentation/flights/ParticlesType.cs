namespace Dak.Mardel.Round.Visual;

/// <summary>What a burst of particles carries, which decides its sounds.</summary>
public enum ParticlesType
{
    Score = 0,
    Gold = 1,
    Exp = 2,
}
