using Qel.Client;
using Qel.Plenth;
using Qel.Plenth.Client;

namespace Dak.Mardel;

/// <summary>
/// Owns the player's profile and decides when it is written: at once, shortly after the first unsaved change,
/// and whenever the game loses focus, which closing it also does. The views exist once the module has loaded.
/// </summary>
public sealed class ProfileModule : IClientContextModule
{
    /// <summary>How long a change may wait for its write, in milliseconds.</summary>
    public const long SavePeriod = 2000;

    public const string PreferenceKey = "local_profile";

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

    public void Initialize(IClientContext context) => Context = context;

    public ValueTask Load()
    {
        _localStorage.Load();
        var profile = _localStorage.Model;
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
        return ValueTask.CompletedTask;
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
