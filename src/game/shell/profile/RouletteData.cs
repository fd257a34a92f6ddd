namespace Dak.Mardel;

/// <summary>The spins of the wheel so far, from which its cooldown is counted.</summary>
public sealed class RouletteData(Profile.Roulette roulette, ProfileModule profile) : ProfileData(profile)
{
    public int RoulettePlayed => roulette.RoulettePlayed;

    public int LastRoundIndex => roulette.LastRoundIndex;

    public void Commit(int roundIndex)
    {
        roulette.LastRoundIndex = roundIndex;
        roulette.RoulettePlayed = Saturating.Add(roulette.RoulettePlayed, 1);
        Save(force: false);
    }
}
