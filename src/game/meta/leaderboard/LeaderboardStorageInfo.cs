namespace Dak.Mardel;

/// <summary>Remembers across runs which period a board's bots were made for.</summary>
public sealed class LeaderboardStorageInfo(LeaderboardType type)
{
    public const string PrefsKeyBots = "_leaderboard_info_index";

    private readonly string _key = PrefsKeyBots + type.GetDescription();

    /// <summary>0 until the online service has reported a period.</summary>
    public int CurrentCurrentIndex { get; private set; }

    public void Load() => CurrentCurrentIndex = Preferences.GetInt(_key);

    public void Save()
    {
        Preferences.SetInt(_key, CurrentCurrentIndex);
        Preferences.Save();
    }

    public void ChangeIndex(int index)
    {
        CurrentCurrentIndex = index;
        Save();
    }
}
