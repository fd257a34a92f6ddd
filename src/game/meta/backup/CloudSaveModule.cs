using System.Globalization;
using Qel.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>
/// Backs the profile up once a period, under a key that stays with the installation. Nothing reads a backup back.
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
        _context.AddDisposable(_context.Scheduler.ScheduleUpdate(OnUpdate));
        _context.Observe<CloudForceSaveEvent>(OnSaveEvent);
        return ValueTask.CompletedTask;
    }

    private void OnUpdate(float deltaTime)
    {
        var now = TimeInfo.LocalTimestampSeconds;

        // In either direction: a clock that once ran far ahead must not put backups off until it is reached again.
        if (_authorization.IsInitialized && Math.Abs(now - _profile.User.CloudSaveTimestamp) >= _savePeriod)
        {
            _profile.User.SetCloudData(_token, now);
            ProcessSave(_token, _profile.SaveJson, delay: 0).Forget();
        }
    }

    private void OnSaveEvent(CloudForceSaveEvent request)
    {
        if (_authorization.IsInitialized)
        {
            ProcessSave(_token, _profile.SaveJson, ForcedSaveDelay).Forget();
        }
    }
}
