namespace Dak.Mardel.Round;

/// <summary>Counts the days in a row on which the player has ended a round.</summary>
public sealed class DailyStrikeModule : RoundModule
{
    private DailyStrikeData Strike => Profile.DailyStrike;

    private int LastCountedDay => Strike.StartDays + Strike.StrikeCount;

    /// <summary>
    /// Also true on a day before the last one counted, which a wall clock set back shows: that day has had its reward, or
    /// has passed. Counting it would start the strike over and pay the next day a second time.
    /// </summary>
    public bool IsTodayClaimed() => Calendar.DayIndex <= LastCountedDay;

    /// <summary>Counts today, starting the strike over after a missed day.</summary>
    /// <returns>Today's place in the cycle of rewards; -1 when today, or a later day, was counted before.</returns>
    public int GetStrikeIndexAndCommit()
    {
        if (IsTodayClaimed())
        {
            return -1;
        }

        if (Calendar.DayIndex == LastCountedDay + 1)
        {
            Strike.SetStrike(Strike.StartDays, Strike.StrikeCount + 1);
        }
        else
        {
            Strike.SetStrike(Calendar.DayIndex, 0);
        }

        return Strike.StrikeCount % Math.Max(1, Context.GetGameConfig().DailyStrike.Rewards.Count);
    }

    protected override void OnLoad() => Calendar.Refresh();
}
