namespace Dak.Mardel;

/// <summary>The run of consecutive days played. It is written at once, so a day's reward cannot be taken twice.</summary>
public sealed class DailyStrikeData(Profile.DailyStrike strike, ProfileModule profile) : ProfileData(profile)
{
    public int StrikeCount => strike.StrikeCount;

    /// <summary>The <see cref="Calendar.DayIndex"/> on which the run began.</summary>
    public int StartDays => strike.StartDays;

    public void SetStrike(int start, int count)
    {
        strike.StartDays = start;
        strike.StrikeCount = count;
        Save(force: true);
    }
}
