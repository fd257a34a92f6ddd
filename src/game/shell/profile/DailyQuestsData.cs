namespace Dak.Mardel;

/// <summary>One day's quest progress. Claims are not saved by themselves: they reach the disk with their payment.</summary>
/// <remarks>
/// The record stored first is that of the newest day played, and beside it is one of an earlier day, for a wall clock that is
/// behind the newest. With the newest alone, a clock set ahead, by a day or by months, and put right showed the day ahead's
/// quests, claimed or not, and counted the true days' rounds into them, with no new quests until that day came. Each record
/// is started afresh only for a later day than its own, and the earlier one only for a day before the newest, so no day pays
/// twice; a clock behind the earlier record's day counts into that record, as one behind the newest always did.
/// </remarks>
public sealed class DailyQuestsData(Profile.DailyQuests quests, ProfileModule profile) : ProfileData(profile)
{
    private Profile.DailyQuests? _shown;

    /// <summary>The <see cref="Calendar.DayIndex"/> that the counters belong to.</summary>
    public int Day => Shown.Day;

    public int RoundsCompleted => Shown.RoundsCompleted;

    public int AdsViewed => Shown.AdsViewed;

    public IReadOnlyList<int> QuestsCommitted => Shown.QuestsCommitted;

    public IReadOnlyList<int> ChestsReceived => Shown.ChestsReceived;

    /// <summary>Both records, the newest first, as the day and its claims.</summary>
    public IEnumerable<(int Day, IReadOnlyList<int> QuestsCommitted, IReadOnlyList<int> ChestsReceived)> Records =>
        new[] { quests, quests.Earlier }.OfType<Profile.DailyQuests>().Select(record =>
            (record.Day, (IReadOnlyList<int>)record.QuestsCommitted, (IReadOnlyList<int>)record.ChestsReceived));

    public override void Load() => _shown = RecordOf(Calendar.DayIndex);

    /// <summary>Turns to the record of the day, started afresh if it is a later day than the record's own.</summary>
    public void Turn(int day)
    {
        if (day > quests.Day)
        {
            // A new player's record, of no day, stands for none: its days were never played, and a clock set back before
            // the first day played keeps that day's record, as before.
            quests.Earlier = quests.Day == 0 ? null : new Profile.DailyQuests
            {
                Day = quests.Day,
                RoundsCompleted = quests.RoundsCompleted,
                AdsViewed = quests.AdsViewed,
                QuestsCommitted = [.. quests.QuestsCommitted],
                ChestsReceived = [.. quests.ChestsReceived],
            };
            Reset(quests, day);
        }
        else if (day < quests.Day && quests.Earlier is { } earlier && day > earlier.Day)
        {
            Reset(earlier, day);
        }

        _shown = RecordOf(day);
    }

    public void AddRoundComplete()
    {
        Shown.RoundsCompleted = Saturating.Add(Shown.RoundsCompleted, 1);
        Save(force: false);
    }

    /// <summary>Written at once: the advertisement has been watched, and a game stopped before the next write lost it.</summary>
    public void AddAdsViewed()
    {
        Shown.AdsViewed = Saturating.Add(Shown.AdsViewed, 1);
        Save(force: true);
    }

    public void CommitQuest(int index) => Shown.QuestsCommitted.Add(index);

    public void ReceiveChest(int index) => Shown.ChestsReceived.Add(index);

    /// <summary>The record of the day that the clock showed at the last turn.</summary>
    private Profile.DailyQuests Shown => _shown ?? quests;

    private Profile.DailyQuests RecordOf(int day) => day < quests.Day && quests.Earlier is { } earlier ? earlier : quests;

    private void Reset(Profile.DailyQuests record, int day)
    {
        record.Day = day;
        record.RoundsCompleted = 0;
        record.AdsViewed = 0;
        record.QuestsCommitted.Clear();
        record.ChestsReceived.Clear();
        Save(force: false);
    }
}
