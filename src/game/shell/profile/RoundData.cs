namespace Dak.Mardel;

/// <summary>
/// The unfinished round. The Save… operations change memory only, so that the caller can store a whole move in one write.
/// </summary>
public sealed class RoundData(Profile.Round round, ProfileModule profile) : ProfileData(profile)
{
    public int Score => (int)round.Score;

    public int RoundIndex => round.RoundIndex;

    public int Stars => (int)round.Stars;

    /// <inheritdoc cref="Profile.Round.Roulette"/>
    public bool Roulette => round.Roulette;

    /// <inheritdoc cref="Profile.Round.RoulettePaid"/>
    public bool RoulettePaid => round.RoulettePaid;

    /// <inheritdoc cref="Profile.Round.Cards"/>
    public List<byte[]> Cards => round.Cards;

    public List<BonusType[]> Bonuses => round.Bonuses;

    /// <summary>Whether this round's score has passed the best of the day.</summary>
    public bool MaxTodayPassed => round.MaxTodayPassed;

    public IReadOnlyDictionary<BoosterType, int> BoostersPurchased => round.BoosterPurchased;

    /// <inheritdoc cref="Profile.Round.BoostersFreePurchased"/>
    public int BoostersFreePurchased => round.BoostersFreePurchased;

    /// <inheritdoc cref="Profile.Round.LastChanceOwed"/>
    public bool LastChanceOwed => round.LastChanceOwed;

    /// <inheritdoc cref="Profile.Round.BoosterLessonGiven"/>
    public bool BoosterLessonGiven => round.BoosterLessonGiven;

    /// <inheritdoc cref="Profile.Round.MissionGrades"/>
    public IReadOnlyList<byte> MissionGrades => round.MissionGrades;

    public void SaveScore(long score) => round.Score = score;

    public void SaveCards(List<byte[]> cards) => round.Cards = cards;

    public void SaveBonuses(List<BonusType[]> bonuses) => round.Bonuses = bonuses;

    public void SaveRoundIndex(int roundIndex) => round.RoundIndex = roundIndex;

    public void SaveStars(int stars) => round.Stars = stars;

    public void SaveRoulette(bool isPending) => round.Roulette = isPending;

    public void SaveRoulettePaid(bool isPaid) => round.RoulettePaid = isPaid;

    public void SavePurchasesBoosters(IReadOnlyDictionary<BoosterType, int> purchases) => round.BoosterPurchased = new(purchases);

    public void SaveBoostersFreePurchased(int count) => round.BoostersFreePurchased = count;

    public void SaveMissionsGrade(IEnumerable<byte> grades) => round.MissionGrades = [.. grades];

    public void SaveMaxTodayPassed() => round.MaxTodayPassed = true;

    /// <inheritdoc cref="Profile.Round.BestOnStart"/>
    public int BestOnStart => round.BestOnStart;

    public void SaveBestOnStart(int best) => round.BestOnStart = best;

    public void SaveLastChanceOwed(bool isOwed) => round.LastChanceOwed = isOwed;

    public void SaveBoosterLessonGiven() => round.BoosterLessonGiven = true;

    /// <summary>Forgets the round and writes the profile at once. Mission grades stay: each is rewarded once a profile.</summary>
    public void Reset()
    {
        round.Stars = 0;
        round.Score = 0;
        round.RoundIndex = -1;
        round.Roulette = false;
        round.RoulettePaid = false;
        round.MaxTodayPassed = false;
        round.BestOnStart = 0;
        round.LastChanceOwed = false;
        round.BoosterLessonGiven = false;
        round.Cards = [];
        round.Bonuses = [];
        round.BoosterPurchased = [];
        round.BoostersFreePurchased = 0;
        Save(force: true);
    }
}
