using System.Globalization;
using Dak.Mardel.Analytics;
using Newtonsoft.Json.Linq;
using Qel.Client;
using Qel.Plenth;
using Qel.Plenth.Client;
using Qel.Services;
using Qel.Toolbox.Client;

namespace Dak.Mardel;

/// <summary>
/// Owns the player's profile and decides when it is written: at once, shortly after the first unsaved change,
/// and whenever the game loses focus, which closing it also does. The views exist once the module has loaded.
/// At the start every copy of the profile is weighed in one decision: the copies of the preferences (the main file, the
/// previous copy, the copies set aside) and every backup. The newest by <see cref="Profile.User.SaveNumber"/> that reads
/// whole and holds a player is used; a tie goes to the data folder. A copy that reads but holds no player, or breaks the
/// profile's bounds, is damage. Only when there is no trace of a profile at all does a new player begin unannounced; when
/// there is one but nothing reads, the player starts afresh and is told, as whenever the progress came from another copy.
/// </summary>
public sealed class ProfileModule : IClientContextModule
{
    /// <summary>How long a change may wait for its write, in milliseconds.</summary>
    public const long SavePeriod = 2000;

    public const string PreferenceKey = "local_profile";

    /// <summary>
    /// The save number of the profile beside it and, after a space, the player's name in it, as a text kept in the preferences
    /// apart from the profile. Releases from before the save number was kept in the profile drop it from there, as they drop
    /// every member of the profile that they do not know, but carry every value of the preferences through as it was, this one
    /// too: a profile of the same player that they have written since keeps no number of its own, and the one beside it tells
    /// after which save it came. It is a text because those releases read every number of the preferences in 32 bits, and
    /// would hold a file with a larger one damaged.
    /// </summary>
    public const string SaveNumberKey = "profile_save_number";

    /// <summary>
    /// The experience of the profile at the save numbered beside it, as a text for the same reason, kept beside it in the same
    /// write. Experience only rises in play, and a new player begins without any, so a profile without a number of its own
    /// that holds at least as much is that player's whatever its name: such a release lets the player rename, and then the name
    /// beside the number alone took the profile for a new player's.
    /// </summary>
    public const string SavedExperienceKey = "profile_saved_experience";

    /// <summary>
    /// The highest save number that play can reach: at a thousand saves a second it would take 285,000 years. It is also the
    /// largest whole number that a reader of JSON numbers as doubles keeps exactly.
    /// </summary>
    private const long MaxSaveNumber = (1L << 53) - 1;

    /// <summary>How long a start waits for the backups, in milliseconds, when no copy at hand reads.</summary>
    private const long BackupWait = 5000;

    private readonly LocalStorage<Profile> _localStorage = Storage();
    private readonly ClockWatch _saveTimer = new();
    private readonly List<ProfileData> _data = [];

    /// <summary>How many scopes of <see cref="HoldWrites"/> are open.</summary>
    private int _holds;

    /// <summary>Whether a write was asked for while one was open.</summary>
    private bool _isWriteHeld;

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

    /// <summary>Raised just before the profile goes to disk, for the owners of what it holds to bring it up to date.</summary>
    public event Action? Writing;

    /// <summary>The profile as it is now, unencrypted.</summary>
    public string SaveJson => _localStorage.Json;

    /// <summary>How the profile was found at this start.</summary>
    public ProgressRecovery Recovery { get; private set; }

    /// <summary>
    /// The progress of this run was not read from a stored copy: there was none, or none read. Its first backup waits for a
    /// period of play, so that it never replaces one that holds more.
    /// </summary>
    public bool IsNewPlayer { get; private set; }

    /// <summary>The highest save number of the backups read at the start, or -1: no backup may be replaced by less.</summary>
    public long NewestBackup { get; private set; } = -1;

    /// <summary>
    /// Ranks a copy of the preferences by the profile it holds: its save number, or null when it holds none whole.
    /// </summary>
    public static long? RankCopy(IReadOnlyDictionary<string, object> values) =>
        values.GetValueOrDefault(PreferenceKey) is string stored && Storage().Read(stored) is { } profile
            ? SaveNumberOf(profile, values.GetValueOrDefault(SaveNumberKey), values.GetValueOrDefault(SavedExperienceKey))
            : null;

    /// <summary>
    /// Whose a copy of the preferences is: the key of the backups, made once for the installation and carried by every save
    /// after, so that a copy that holds another is another player's, copied in from their data folder.
    /// </summary>
    public static string? OwnerOfCopy(IReadOnlyDictionary<string, object> values) =>
        values.GetValueOrDefault(CloudSaveModule.SaveTokenKey) as string;

    /// <summary>
    /// Whether a value stored in the preferences is of the kind that its owner reads: a number for the answers, counts and
    /// choices, a text for the names and data, and a profile that reads for the profile. A key of no owner here is taken as
    /// it is, as a newer version may have written it.
    /// </summary>
    public static bool IsOfKind(string key, object value) => key switch
    {
        PrivacyPolicyCheck.PreferenceKey or AnalyticsPlaytime.KeySaved or AnalyticsPlaytime.KeyReported
            or LocalizationModule.PreferenceKey or OnlineLeaderboardModule.PendingScoreKey => value is int,
        CloudSaveModule.SaveTokenKey or DeviceId.StorageKey => value is string,
        SaveNumberKey => value is string saved && ParseSaved(saved) is not null,
        SavedExperienceKey => value is string experience && ParseExperience(experience) is not null,
        _ when key.StartsWith(LeaderboardStorageInfo.PrefsKeyBots, StringComparison.Ordinal)
               || key.StartsWith(LeaderboardGenerator.PrefsKeyVersion, StringComparison.Ordinal) => value is int,
        _ when key.StartsWith(LeaderboardGenerator.PrefsKeyBots, StringComparison.Ordinal) => value is string,
        _ => Storage().IsOfKind(key, value),
    };

    public void Initialize(IClientContext context) => Context = context;

    public async ValueTask Load()
    {
        Recovery = await Read();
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
        ProgressNotices.Watch(Context, Recovery);
    }

    public ValueTask Unload()
    {
        Write();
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

        if (force && _holds > 0)
        {
            _isWriteHeld = true;
        }
        else if (force)
        {
            _saveTimer.Reset();
            Write();
        }
        else
        {
            _saveTimer.Start();
        }
    }

    /// <summary>
    /// Holds back the writes asked for until the scope ends, and then makes one if any was: changes that belong together, such
    /// as the gold that a purchase takes and what it hands over, each of which writes the profile, go to disk in one write, so
    /// that a game stopped between them keeps both or neither.
    /// </summary>
    public WritesHeld HoldWrites()
    {
        _holds++;
        return new WritesHeld(this);
    }

    private void ReleaseWrites()
    {
        if (--_holds == 0 && _isWriteHeld)
        {
            _isWriteHeld = false;
            _saveTimer.Reset();
            Write();
        }
    }

    /// <summary>A scope of <see cref="HoldWrites"/>: its end makes the write held back, if any.</summary>
    public readonly struct WritesHeld(ProfileModule profile) : IDisposable
    {
        public void Dispose() => profile.ReleaseWrites();
    }

    /// <summary>
    /// Every backup, whatever its key, the newest first, null for one that does not read. A service that fails or does not
    /// answer has none.
    /// </summary>
    private static async ValueTask<IReadOnlyList<string?>> ReadBackups()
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

    /// <summary>The amounts of a profile that no play can take below 0.</summary>
    private static IEnumerable<JToken?> Amounts(JObject profile) =>
    [
        profile["user"]?["gold"], profile["user"]?["stars"], profile["user"]?["experience"], profile["round"]?["score"],
        .. (profile["inventory"]?["boosters"] as JObject)?.PropertyValues() ?? [],
    ];

    /// <summary>
    /// The counts, best scores and days of a profile, which play only raises from 0: a negative one is shown as it is, as a
    /// best score of -5 or an award at -5 of 10. The analytics' sums are not among them, as nothing shown comes from them.
    /// </summary>
    private static IEnumerable<JToken> Counts(JObject profile) =>
    [
        .. profile.SelectTokens("round['stars','boosters_free_purchased']"),
        .. profile.SelectTokens("round.boosters_purchased.*"),
        .. profile.SelectTokens("daily_quests['day','rounds_completed','ads_viewed']"),
        .. profile.SelectTokens("daily_quests['quests_completed','chest_received'][*]"),
        .. profile.SelectTokens("daily_quests.earlier['day','rounds_completed','ads_viewed']"),
        .. profile.SelectTokens("daily_quests.earlier['quests_completed','chest_received'][*]"),
        .. profile.SelectTokens("daily_strike['start_day','strike_count']"), .. profile.SelectTokens("roulette.roulette_played"),
        .. profile.SelectTokens("score_statistic.*.*"),
    ];

    /// <summary>
    /// Whether a profile read holds a player within the bounds of play. The wait for the first backup must be a finite number:
    /// one of NaN seconds, which is written as the text "NaN" and reads back as it was, would never be over, and no backup
    /// would ever be made. The save number must lie between 0 and <see cref="MaxSaveNumber"/>: a copy numbered near the top
    /// of a long won every start, and the saves after it wrapped round below every other copy, so that each start went back
    /// to it and the play since was lost.
    /// </summary>
    private static bool HoldsPlayer(JObject profile) =>
        profile["user"] is JObject user
        && Amounts(profile).All(amount => amount is null or { Type: JTokenType.Null }
            || (amount.Type == JTokenType.Integer && StoredAmount.Of((long)amount) == (long)amount))
        && Counts(profile).All(count => count.Type is JTokenType.Null || (count.Type == JTokenType.Integer && (long)count >= 0))
        && IsFinite(user["play_before_backup"]) && IsSaveNumber(user["save_number"]);

    private static bool IsSaveNumber(JToken? number) =>
        number is null or { Type: JTokenType.Null }
        || (number.Type == JTokenType.Integer && (long)number is >= 0 and <= MaxSaveNumber);

    private static bool IsFinite(JToken? number) =>
        number is null or { Type: JTokenType.Null or JTokenType.Integer }
        || (number.Type == JTokenType.Float && double.IsFinite((double)number));

    /// <summary>
    /// The save number of a profile read from the preferences, given what was written beside it. Every save of this release
    /// numbers the profile from 1 on, so a profile of the same player without a number of its own was written since by a
    /// release that keeps none: it came after that save. Without this, a single save of the older release left this one's last,
    /// numbered, in the previous copy, and a backup of this one outranked all of its saves, so that the next start went back to
    /// them and what was played in the older release was lost; and every save after it, numbered afresh from 1, stayed below
    /// them. A profile of another name and with less experience than that save's, or with none beside it, is a new player's,
    /// as such a release begins when it cannot read the profile, and must not outrank the copies that hold the progress; one
    /// renamed there keeps the experience, and all that was played there after the new name once went back to this release's
    /// last copy or backup. A new player holds no experience, which is what tells it apart; so one renamed there counts as
    /// long as it holds some, also where this release's last save held none yet: a first round played and the player renamed
    /// in the older release once went back to the empty profile before it. Nor does one with a number of its own take any from
    /// beside it, as a plain text that a damaged digit could raise is worth less.
    /// </summary>
    private static long SaveNumberOf(Profile profile, object? savedBeside, object? experienceBeside) =>
        profile.UserData.SaveNumber == 0 && savedBeside is string text && ParseSaved(text) is var (number, name)
        && (name == (profile.UserData.Name ?? "")
            || (experienceBeside is string experience && ParseExperience(experience) is { } saved
                && profile.UserData.Experience >= saved && profile.UserData.Experience > 0))
            ? Math.Min(number + 1, MaxSaveNumber)
            : profile.UserData.SaveNumber;

    private static long? ParseExperience(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var experience) ? experience : null;

    /// <summary>The number and the name written beside the profile; null for a text that this release never writes.</summary>
    private static (long Number, string Name)? ParseSaved(string text) =>
        text.Split(' ', 2) is [var digits, var name]
        && long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number <= MaxSaveNumber
            ? (number, name)
            : null;

    private static LocalStorage<Profile> Storage() => new(PreferenceKey, Config.Encryption, HoldsPlayer);

    private async ValueTask<ProgressRecovery> Read()
    {
        var stored = _localStorage.Load();
        var found = stored is StoredModel.Read or StoredModel.EarlierCopy ? _localStorage.Model : null;
        if (found is not null)
        {
            // The saves from here on come after it, and so must every number that they carry.
            found.UserData.SaveNumber =
                SaveNumberOf(found, Preferences.GetString(SaveNumberKey), Preferences.GetString(SavedExperienceKey));
        }

        var backups = await ReadBackups();

        // Of equal save numbers the first wins: the backups come the most recently written first.
        var backup = backups.OfType<string>().Select(_localStorage.ReadPlain).OfType<Profile>()
            .Aggregate(
                (Profile?)null, (best, next) => next.UserData.SaveNumber > (best?.UserData.SaveNumber ?? -1) ? next : best);
        NewestBackup = backup?.UserData.SaveNumber ?? -1;
        if (backup is not null && backup.UserData.SaveNumber > (found?.UserData.SaveNumber ?? -1))
        {
            _localStorage.Use(backup);
            if (found is not null)
            {
                // It holds a player too, and the next two writes would replace it and the previous copy.
                Preferences.KeepAside();
            }

            Log.Warning($"profile :: the newest copy is the backup saved as {backup.UserData.SaveNumber}");
            return ProgressRecovery.Backup;
        }

        switch (stored)
        {
            case StoredModel.Read:
                return ProgressRecovery.None;
            case StoredModel.EarlierCopy:
                Log.Warning("profile :: the stored profile is damaged; an earlier copy is used");
                return ProgressRecovery.EarlierCopy;
        }

        IsNewPlayer = true;
        if (stored == StoredModel.Absent && backups.Count == 0 && !WasPlayed())
        {
            return ProgressRecovery.None;
        }

        Log.Error("profile :: no copy of the profile reads, nor any backup: a new one begins");
        return ProgressRecovery.NewGame;
    }

    /// <summary>
    /// Whether a copy of the preferences holds, or may have held, what only play writes: the profile, or time counted in
    /// play. An answer to the privacy policy, the backup's key and the like are written before the first save of a new
    /// player, so they are no trace of progress.
    /// </summary>
    private static bool WasPlayed() =>
        Preferences.MayHaveHeld(PreferenceKey) || Preferences.MayHaveHeld(AnalyticsPlaytime.KeySaved);

    /// <summary>Puts the profile on disk with a save number above every one before.</summary>
    private void Write()
    {
        Writing?.Invoke();
        var user = _localStorage.Model.UserData;
        Preferences.SetString(SaveNumberKey, string.Create(CultureInfo.InvariantCulture, $"{++user.SaveNumber} {user.Name}"));
        Preferences.SetString(SavedExperienceKey, user.Experience.ToString(CultureInfo.InvariantCulture));
        _localStorage.Save(force: true);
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
