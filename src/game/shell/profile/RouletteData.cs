namespace Dak.Mardel;

/// <summary>The spins of the wheel so far, from which its cooldown is counted.</summary>
public sealed class RouletteData(Profile.Roulette roulette, ProfileModule profile) : ProfileData(profile)
{
    public int RoulettePlayed => roulette.RoulettePlayed;

    public int LastRoundIndex => roulette.LastRoundIndex;

    /// <summary>Whether the advertisement for the next spin has been watched.</summary>
    /// <remarks>See <see cref="Profile.Roulette.PaidSpin"/>.</remarks>
    public bool IsSpinPaid => roulette.PaidSpin > 0 && roulette.PaidSpin == roulette.RoulettePlayed;

    /// <summary>Notes that the advertisement for the next spin has been watched. The caller writes the profile.</summary>
    public void SavePaidSpin() => roulette.PaidSpin = roulette.RoulettePlayed;

    /// <summary>Counts a spin that has landed, which spends the one paid for.</summary>
    public void Commit(int roundIndex)
    {
        roulette.LastRoundIndex = roundIndex;
        roulette.RoulettePlayed = Saturating.Add(roulette.RoulettePlayed, 1);
        roulette.PaidSpin = 0;
        Save(force: false);
    }
}
