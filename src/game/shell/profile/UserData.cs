namespace Dak.Mardel;

/// <summary>The player's name and earnings. Gold is written at once, the rest with the next delayed save.</summary>
public sealed class UserData(Profile.User user, ProfileModule profile) : ProfileData(profile)
{
    public string? UserName => user.Name;

    public string? Token => user.Token;

    public long CloudSaveTimestamp => user.CloudSaveTimestamp;

    /// <inheritdoc cref="Profile.User.PlayBeforeBackup"/>
    public double PlayBeforeBackup => user.PlayBeforeBackup;

    /// <inheritdoc cref="Profile.User.SaveNumber"/>
    public long SaveNumber => user.SaveNumber;

    // The record keeps each amount within an int.
    public int Gold => (int)user.Gold;

    public int Experience => (int)user.Experience;

    public int Stars => (int)user.Stars;

    /// <inheritdoc cref="Profile.User.CompanyRound"/>
    public int CompanyRound => user.CompanyRound;

    public long AdsOfferViewTime => user.AdsOfferViewTime;

    /// <inheritdoc cref="Profile.User.AdsOfferPaid"/>
    public bool AdsOfferPaid => user.AdsOfferPaid;

    public void SetGold(long value)
    {
        user.Gold = value;
        Save(force: true);
    }

    public void IncrementGold(int delta) => SetGold(user.Gold + delta);

    public void SetExperience(long value)
    {
        user.Experience = value;
        Save(force: false);
    }

    public void IncrementExperience(int delta) => SetExperience(user.Experience + delta);

    public void SetStars(long value)
    {
        user.Stars = value;
        Save(force: false);
    }

    public void IncrementStars(int delta) => SetStars(user.Stars + delta);

    public void SetCompanyRound(int round)
    {
        user.CompanyRound = round;
        Save(force: false);
    }

    public void SetAdsOfferViewTime(long time)
    {
        user.AdsOfferViewTime = time;
        Save(force: false);
    }

    /// <summary>Written at once when set, with the gold when cleared.</summary>
    public void SetAdsOfferPaid(bool isPaid)
    {
        user.AdsOfferPaid = isPaid;
        Save(force: isPaid);
    }

    public void SetUserName(string name)
    {
        user.Name = name;
        Save(force: false);
    }

    /// <summary>Written with the next save, so that the play counted so far is kept across runs.</summary>
    public void SetPlayBeforeBackup(double seconds) => user.PlayBeforeBackup = Math.Max(0, seconds);

    /// <summary>The caller saves.</summary>
    public void SetCloudData(string? token, long timestamp)
    {
        user.Token = token;
        user.CloudSaveTimestamp = timestamp;
    }
}
