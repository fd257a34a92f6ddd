namespace Dak.Mardel;

/// <summary>
/// Guards the rewards of an ended round while its windows hand them out one by one. If the game stops before they are through,
/// the next start credits the rest. The records bound every amount, so the sums here need no guard.
/// </summary>
public sealed class PayoutData(Profile record, ProfileModule profile) : ProfileData(profile)
{
    private readonly RoundStatisticData _statistic = profile.RoundStatistic;

    private Profile.User User => record.UserData;

    /// <summary>Settles what the last run left unpaid.</summary>
    public override void Load()
    {
        if (record.PayoutData is not { } owed)
        {
            return;
        }

        User.Experience = Math.Max(User.Experience, owed.Experience);
        User.Stars = Math.Max(User.Stars, owed.Stars);
        User.Gold = Math.Max(User.Gold, owed.Gold) + owed.GoldToCome;

        // That round never unloaded. Left open, its count would earn the next one the same bonus for its best card.
        _statistic.OnRoundEnd();
        Close();
    }

    /// <summary>Promises these amounts. The caller writes the profile.</summary>
    public void Open(long experience, int stars, int gold) => record.PayoutData = new Profile.Payout
    {
        Experience = User.Experience + experience,
        Stars = User.Stars + stars,
        GoldToCome = gold,
    };

    /// <summary>Promises more gold, and writes the profile at once.</summary>
    public void AddGold(int gold)
    {
        record.PayoutData?.GoldToCome += gold;
        Save(force: true);
    }

    /// <summary>
    /// Raises what the window on show pays to this much, as its heaps or an advertisement do, and writes the profile at once:
    /// a game stopped before the window has paid gives it at the next start, and the advertisement watched is not lost.
    /// </summary>
    public void RaisePayment(int gold)
    {
        if (record.PayoutData is { } owed)
        {
            owed.Gold = Math.Max(owed.Gold, User.Gold + gold);
            Save(force: true);
        }
    }

    /// <summary>Notes that this much of the promised gold is about to be paid. The payment's own write stores the note.</summary>
    public void BeginPayment(int gold)
    {
        record.PayoutData?.Gold = User.Gold + gold;
        record.PayoutData?.GoldToCome -= gold;
    }

    /// <summary>Nothing is owed any more. Until this is written, settling again comes to the same totals.</summary>
    public void Close() => record.PayoutData = null;
}
