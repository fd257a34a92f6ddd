namespace Dak.Mardel;

/// <summary>Best scores by period, and the lifetime counts behind achievements and booster tutorials.</summary>
public sealed class ScoreStatisticData(Profile.ScoreStatistic statistic, ProfileModule profile) : ProfileData(profile)
{
    /// <summary>The score to beat in a period that has no record yet.</summary>
    public const int MinScore = 1000;

    /// <summary>
    /// How many days before today keep their best. Only today's is shown, and a release before this one reads no other; the
    /// week behind it is for a clock set back, which finds the best of a day that it passes again, and as many of the newest
    /// days played are kept as well, for a clock set ahead and put right again.
    /// </summary>
    public const int DaysKept = 7;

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

        // Kept for every day played, they grew by one a day for as long as the profile was played, for nothing read. The
        // newest of them stay whatever the clock says: a round ended under a clock set a year ahead forgot today's best, and
        // the clock put right found 1,000 to beat.
        var (oldest, newest) = (Calendar.DayIndex - DaysKept, statistic.ScoreDays.Keys.OrderDescending().Take(DaysKept + 1));
        foreach (var day in statistic.ScoreDays.Keys.Where(day => day < oldest).Except(newest).ToList())
        {
            statistic.ScoreDays.Remove(day);
        }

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

    public void IncrementBoosterUsed(BoosterType type) =>
        Store(statistic.BoosterUsed, type, Saturating.Add(GetBoosterUsedCount(type), 1));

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
