namespace Dak.Mardel.Round;

/// <summary>Counts the days in a row on which the player has ended a round.</summary>
public sealed class DailyStrikeModule : RoundModule
{
    private DailyStrikeData Strike => Profile.DailyStrike;

    private int LastCountedDay => Strike.StartDays + Strike.StrikeCount;

    public bool IsTodayClaimed() => Calendar.DayIndex == LastCountedDay;

    /// <summary>Counts today, starting the strike over after a missed day.</summary>
    /// <returns>Today's place in the cycle of rewards; -1 when today was counted before.</returns>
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
