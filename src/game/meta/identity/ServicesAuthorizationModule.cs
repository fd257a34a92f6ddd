using Qel.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>Signs in to the backend in the background, and tries again until it succeeds.</summary>
public sealed class ServicesAuthorizationModule : IClientContextModule
{
    /// <summary>Seconds from a failed sign-in to the next attempt.</summary>
    public const float RetryTimeout = 20;

    private readonly ClockWatch _retryTimer = new();
    private IClientContext _context = null!;

    public bool IsInitialized { get; private set; }

    /// <summary>The backend's id of the player; null until the sign-in.</summary>
    public string? UserId { get; private set; }

    private static ISignIn Backend => GameServices.Current.SignIn;

    /// <summary>A backend name without its "#digits" suffix.</summary>
    public static string ParseName(string name) => name.LastIndexOf('#') is >= 0 and var suffix ? name[..suffix] : name;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        SignIn().Forget();
        _context.AddDisposable(_context.Scheduler.ScheduleUpdate(OnUpdate));
        return ValueTask.CompletedTask;
    }

    /// <summary>Does nothing before the sign-in.</summary>
    public async ValueTask ChangeName(string name)
    {
        if (IsInitialized && ParseName(await Backend.GetPlayerName()) != name)
        {
            await Backend.UpdatePlayerName(name);
        }
    }

    private async ValueTask SignIn()
    {
        try
        {
            await Backend.Initialize();
            await Backend.SignInAnonymously();
            UserId = await Backend.GetPlayerId();
        }
        catch (Exception)
        {
            Log.Error("auth: initialization failed");
            _retryTimer.Restart();
            return;
        }

        IsInitialized = true;
        new UserAuthorizedEvent().Launch();
    }

    private void OnUpdate(float deltaTime)
    {
        if (_retryTimer.ElapsedSeconds() > RetryTimeout)
        {
            _retryTimer.Reset();
            SignIn().Forget();
        }
    }
}
