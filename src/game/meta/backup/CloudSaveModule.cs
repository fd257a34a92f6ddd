using System.Globalization;
using Qel.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>
/// Backs the profile up once a period, under a key that stays with the installation; <see cref="ProfileModule"/> reads the
/// backups back at the start. A backup is never replaced by a profile with a lower save number than the newest one read,
/// and the progress of a new player, or of one whose progress had to be restored, waits for a period of play, counted in
/// the frames played and not by the clock, in the profile, so that the play of every run counts towards it.
/// </summary>
public sealed class CloudSaveModule : IClientContextModule
{
    public const string SaveTokenKey = "save_token";
    public const string CloudSaveKey = "save_{0}";

    private const int TokenCount = 1_000_000;
    private const float ForcedSaveDelay = 2;

    private IClientContext _context = null!;
    private ServicesAuthorizationModule _authorization = null!;
    private ProfileModule _profile = null!;
    private string _token = "";
    private int _savePeriod;

    /// <summary>Uploads after <paramref name="delay"/> seconds. A failed upload is not repeated.</summary>
    public static async ValueTask ProcessSave(string token, string save, float delay)
    {
        await Wait.Seconds(delay);
        try
        {
            var key = string.Format(CultureInfo.InvariantCulture, CloudSaveKey, token);
            await GameServices.Current.CloudSave.ForceSave(new Dictionary<string, string> { [key] = save });
        }
        catch (CloudSaveException exception)
        {
            if (exception.Reason != CloudSaveFailure.RateLimited)
            {
                Log.Error(exception);
            }
        }
    }

    public void Initialize(IClientContext context)
    {
        _context = context;
        _authorization = context.RequireModule<ServicesAuthorizationModule>();
        _profile = context.GetProfile();
        _token = Preferences.GetString(SaveTokenKey);
        if (_token.Length == 0)
        {
            _token = IdentificatorHash.Encode(Chance.Range(0, TokenCount));
            Preferences.SetString(SaveTokenKey, _token);
            Preferences.Save();
        }
    }

    public ValueTask Load()
    {
        _savePeriod = _context.GetGameConfig().Common.CloudSavePeriod;
        if (_profile.IsNewPlayer || _profile.Recovery != ProgressRecovery.None)
        {
            _profile.User.SetPlayBeforeBackup(_savePeriod);
        }

        _context.AddDisposable(_context.Scheduler.ScheduleUpdate(OnUpdate));
        _context.Observe<CloudForceSaveEvent>(OnSaveEvent);
        return ValueTask.CompletedTask;
    }

    /// <summary>Whether the profile as it is now may stand in for every backup read at the start.</summary>
    private bool MayReplaceBackups =>
        _authorization.IsInitialized && _profile.User.PlayBeforeBackup <= 0 && _profile.User.SaveNumber >= _profile.NewestBackup;

    private void OnUpdate(float deltaTime)
    {
        if (_profile.User.PlayBeforeBackup > 0)
        {
            // A wait longer than the period, from a period since shortened, ends with the period.
            _profile.User.SetPlayBeforeBackup(Math.Min(_profile.User.PlayBeforeBackup, _savePeriod) - deltaTime);
            return;
        }

        // The clock is read only once nothing else holds the backup back: it is the dearest of these checks.
        if (!MayReplaceBackups)
        {
            return;
        }

        // In either direction: a clock that once ran far ahead must not put backups off until it is reached again.
        var now = TimeInfo.LocalTimestampSeconds;
        if (Math.Abs(now - _profile.User.CloudSaveTimestamp) >= _savePeriod)
        {
            _profile.User.SetCloudData(_token, now);
            ProcessSave(_token, _profile.SaveJson, delay: 0).Forget();
        }
    }

    private void OnSaveEvent(CloudForceSaveEvent request)
    {
        if (MayReplaceBackups)
        {
            ProcessSave(_token, _profile.SaveJson, ForcedSaveDelay).Forget();
        }
    }
}
