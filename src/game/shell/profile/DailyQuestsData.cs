namespace Dak.Mardel;

/// <summary>One day's quest progress. Claims are not saved by themselves: they reach the disk with their payment.</summary>
public sealed class DailyQuestsData(Profile.DailyQuests quests, ProfileModule profile) : ProfileData(profile)
{
    /// <summary>The <see cref="Calendar.DayIndex"/> that the counters belong to.</summary>
    public int Day => quests.Day;

    public int RoundsCompleted => quests.RoundsCompleted;

    public int AdsViewed => quests.AdsViewed;

    public IReadOnlyList<int> QuestsCommitted => quests.QuestsCommitted;

    public IReadOnlyList<int> ChestsReceived => quests.ChestsReceived;

    public void Reset(int day)
    {
        quests.Day = day;
        quests.RoundsCompleted = 0;
        quests.AdsViewed = 0;
        quests.QuestsCommitted.Clear();
        quests.ChestsReceived.Clear();
        Save(force: false);
    }

    public void AddRoundComplete()
    {
        quests.RoundsCompleted = Saturating.Add(quests.RoundsCompleted, 1);
        Save(force: false);
    }

    /// <summary>Written at once: the advertisement has been watched, and a game stopped before the next write lost it.</summary>
    public void AddAdsViewed()
    {
        quests.AdsViewed = Saturating.Add(quests.AdsViewed, 1);
        Save(force: true);
    }

    public void CommitQuest(int index) => quests.QuestsCommitted.Add(index);

    public void ReceiveChest(int index) => quests.ChestsReceived.Add(index);
}
