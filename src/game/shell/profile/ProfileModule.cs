using Qel.Client;
using Qel.Plenth;
using Qel.Plenth.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>
/// Owns the player's profile and decides when it is written: at once, shortly after the first unsaved change,
/// and whenever the game loses focus, which closing it also does. The views exist once the module has loaded.
/// A stored profile that does not read is replaced by the newest copy that does: an earlier one in the data folder, else the
/// newest backup; only when none reads does the player start afresh, and in each case the player is told.
/// </summary>
public sealed class ProfileModule : IClientContextModule
{
    /// <summary>How long a change may wait for its write, in milliseconds.</summary>
    public const long SavePeriod = 2000;

    public const string PreferenceKey = "local_profile";

    /// <summary>How long a start waits for the backups, in milliseconds, when no copy at hand reads.</summary>
    private const long BackupWait = 5000;

    private readonly LocalStorage<Profile> _localStorage = new(PreferenceKey, Config.Encryption);
    private readonly ClockWatch _saveTimer = new();
    private readonly List<ProfileData> _data = [];

    public IClientContext Context { get; private set; } = null!;

    public SettingsData Settings { get; private set; } = null!;

    public ScoreStatisticData ScoreStatistic { get; private set; } = null!;

    public RoundStatisticData RoundStatistic { get; private set; } = null!;

    public UserData User { get; private set; } = null!;

    public DailyStrikeData DailyStrike { get; private set; } = null!;

    public DailyQuestsData DailyQuests { get; private set; } = null!;

    public RouletteData Roulette { get; private set; } = null!;

    public RoundData Round { get; private set; } = null!;

    public InventoryData Inventory { get; private set; } = null!;

    public PayoutData Payout { get; private set; } = null!;

    /// <summary>The profile as it is now, unencrypted.</summary>
    public string SaveJson => _localStorage.Json;

    /// <summary>How the profile was found at this start.</summary>
    public ProgressRecovery Recovery { get; private set; }

    public void Initialize(IClientContext context) => Context = context;

    public async ValueTask Load()
    {
        Recovery = await Read();
        var profile = _localStorage.Model;
        if (Recovery != ProgressRecovery.None)
        {
            // The backup may hold more than what was found: it is not replaced before the player has played a period on.
            profile.UserData.CloudSaveTimestamp = TimeInfo.LocalTimestampSeconds;
        }

        Settings = Add(new SettingsData(profile.SettingsData, this));
        ScoreStatistic = Add(new ScoreStatisticData(profile.ScoreStatisticData, this));
        RoundStatistic = Add(new RoundStatisticData(profile.RoundStatisticData, this));
        User = Add(new UserData(profile.UserData, this));
        DailyStrike = Add(new DailyStrikeData(profile.DailyStrikeData, this));
        DailyQuests = Add(new DailyQuestsData(profile.DailyQuestsData, this));
        Roulette = Add(new RouletteData(profile.RouletteData, this));
        Round = Add(new RoundData(profile.RoundData, this));
        Inventory = Add(new InventoryData(profile.InventoryData, this));
        Payout = Add(new PayoutData(profile, this));

        Context.AddDisposable(Context.Scheduler.ScheduleUpdate(OnUpdate));
        Context.Observe<ApplicationFocusEvent>(OnFocus);
        ProgressNotices.Watch(Context, Recovery);
    }

    public ValueTask Unload()
    {
        _localStorage.Save(force: true);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Writes the profile to disk: now if forced, else <see cref="SavePeriod"/> after the first unsaved change.
    /// </summary>
    public void Save(bool force)
    {
        foreach (var view in _data)
        {
            view.OnSave();
        }

        if (force)
        {
            _saveTimer.Reset();
            _localStorage.Save(force: true);
        }
        else
        {
            _saveTimer.Start();
        }
    }

    /// <summary>Every backup, whatever its key, the newest first. A service that fails or does not answer has none.</summary>
    private static async ValueTask<IReadOnlyList<string>> ReadBackups()
    {
        try
        {
            var loading = GameServices.Current.CloudSave.LoadAll().AsTask();
            var waiting = ClockWatch.StartNew();
            await Wait.Until(() => loading.IsCompleted || waiting.ElapsedMilliseconds > BackupWait);
            return loading.IsCompleted ? await loading : [];
        }
        catch (Exception exception) when (exception is CloudSaveException or InvalidOperationException)
        {
            Log.Warning($"profile :: the backups cannot be read: {exception.Message}");
            return [];
        }
    }

    private async ValueTask<ProgressRecovery> Read()
    {
        switch (_localStorage.Load())
        {
            case StoredModel.Absent or StoredModel.Read:
                return ProgressRecovery.None;
            case StoredModel.EarlierCopy:
                Log.Warning("profile :: the stored profile is damaged; an earlier copy is used");
                return ProgressRecovery.EarlierCopy;
        }

        foreach (var backup in await ReadBackups())
        {
            if (_localStorage.TryUse(backup))
            {
                Log.Warning("profile :: no stored copy of the profile reads; the newest backup is used");
                return ProgressRecovery.Backup;
            }
        }

        Log.Error("profile :: no stored copy of the profile reads, and no backup: a new one begins");
        return ProgressRecovery.NewGame;
    }

    private T Add<T>(T view)
        where T : ProfileData
    {
        _data.Add(view);
        view.Load();
        return view;
    }

    private void OnUpdate(float deltaTime)
    {
        if (_saveTimer.ElapsedMilliseconds > SavePeriod)
        {
            Save(force: true);
        }
    }

    private void OnFocus(ApplicationFocusEvent focus)
    {
        if (!focus.IsFocus)
        {
            Save(force: true);
        }
    }
}
