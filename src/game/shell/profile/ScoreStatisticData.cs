namespace Dak.Mardel;

/// <summary>Best scores by period, and the lifetime counts behind achievements and booster tutorials.</summary>
public sealed class ScoreStatisticData(Profile.ScoreStatistic statistic, ProfileModule profile) : ProfileData(profile)
{
    /// <summary>The score to beat in a period that has no record yet.</summary>
    public const int MinScore = 1000;

    public int MaxTotalScore { get; private set; }

    public int MaxTodayScore { get; private set; }

    public override void Load()
    {
        MaxTotalScore = statistic.ScoreYear.Count > 0 ? statistic.ScoreYear.Values.Max() : MinScore;
        MaxTodayScore = statistic.ScoreDays.GetValueOrDefault(Calendar.DayIndex, MinScore);
    }

    public void SetScore(int score)
    {
        var isImproved = Raise(statistic.ScoreYear, Calendar.YearIndex, score);
        isImproved |= Raise(statistic.ScoreMonth, Calendar.MonthIndex, score);
        isImproved |= Raise(statistic.ScoreDays, Calendar.DayIndex, score);
        if (isImproved)
        {
            Save(force: false);
        }

        Load();
    }

    /// <returns>The new count.</returns>
    public int IncrementCreatedCard(int grade) => Store(statistic.CardsCreated, grade, Saturating.Add(GetCreatedCards(grade), 1));

    public int GetCreatedCards(int grade) => statistic.CardsCreated.GetValueOrDefault(grade);

    public bool IsAchievementCommitted(int grade, int count) =>
        statistic.AchievementCommitted.TryGetValue(grade, out var committed) && committed >= count;

    public void SetAchievementCommitted(int grade, int count) => Store(statistic.AchievementCommitted, grade, count);

    public int GetBoosterUsedCount(BoosterType type)
    {
        statistic.BoosterUsed.TryAdd(type, 0);
        return statistic.BoosterUsed[type];
    }

    public void IncrementBoosterUsed(BoosterType type) => Store(statistic.BoosterUsed, type, Saturating.Add(GetBoosterUsedCount(type), 1));

    private static bool Raise(Dictionary<int, int> records, int period, int score)
    {
        var record = records.GetValueOrDefault(period, MinScore);
        records[period] = Math.Max(record, score);
        return score > record;
    }

    private int Store<TKey>(Dictionary<TKey, int> counts, TKey key, int count)
        where TKey : notnull
    {
        counts[key] = count;
        Load();
        Save(force: false);
        return count;
    }
}
