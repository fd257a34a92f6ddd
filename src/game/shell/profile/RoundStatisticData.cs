namespace Dak.Mardel;

/// <summary>The counters that analytics reports. Nothing here saves; they travel with the next write of the profile.</summary>
public sealed class RoundStatisticData(Profile.RoundStatistic statistic, ProfileModule profile) : ProfileData(profile)
{
    /// <inheritdoc cref="Profile.RoundStatistic.RoundIndex"/>
    public int RoundIndex => statistic.RoundIndex;

    public RoundStatisticItem Current => statistic.Current;

    /// <inheritdoc cref="Profile.RoundStatistic.CurrentCardStatistics"/>
    public IReadOnlyDictionary<int, int> CurrentCardStatistics => statistic.CurrentCardStatistics;

    /// <summary>A new item that sums the ended rounds and the running one.</summary>
    public RoundStatisticItem Cumulative
    {
        get
        {
            var total = new RoundStatisticItem(statistic.Cumulative) { RoundIndex = RoundIndex };
            total.Add(Current);
            return total;
        }
    }

    public void OnRoundEnd()
    {
        statistic.RoundIndex = Saturating.Add(statistic.RoundIndex, 1);
        statistic.Cumulative.Add(Current);
        ResetCurrent();
        statistic.Cumulative.RoundIndex = RoundIndex;
        Current.RoundIndex = RoundIndex;
    }

    public void ResetCurrent()
    {
        statistic.Current = new RoundStatisticItem();
        statistic.CurrentCardStatistics.Clear();
    }

    public void IncrementCardStatistic(int grade) =>
        statistic.CurrentCardStatistics[grade] = statistic.CurrentCardStatistics.GetValueOrDefault(grade) + 1;
}
