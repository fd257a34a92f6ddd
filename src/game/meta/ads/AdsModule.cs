using Dak.Mardel.Analytics;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>The game's way to an advertisement, and the rules that keep interruptions rare.</summary>
public sealed class AdsModule : IClientContextModule
{
    private readonly ClockWatch _timerStart = ClockWatch.StartNew();
    private readonly ClockWatch _timerCooldown = new();
    private IClientContext _context = null!;
    private AdNetworkModule _network = null!;
    private LevelRestrictionModule _levelRestriction = null!;
    private GameConfig.AdsConfig _config = null!;
    private bool _isSkipNextInterruption;

    public void Initialize(IClientContext context)
    {
        _context = context;
        _network = context.RequireModule<AdNetworkModule>();
        _levelRestriction = context.GetLevelRestrictionModule();
    }

    public ValueTask Load()
    {
        _config = _context.GetGameConfig().Ads;
        return ValueTask.CompletedTask;
    }

    /// <summary>Asking about an interruption uses up a pending skip, and starts the cooldown in its place.</summary>
    public bool CanShow(AdsType type) => type switch
    {
        AdsType.Reward => _network.IsRewardReady,
        AdsType.Interruption => !TakeSkip() && IsInterruptionDue(),
        _ => false,
    };

    /// <summary>
    /// The caller resumes inside the network's answer, not in a later wait phase: a frame between the advertisement's end and
    /// the caller's write of what it paid for is a frame in which a game killed or closed has the advertisement watched and
    /// nothing stored for it.
    /// </summary>
    /// <returns>Whether it was watched to the end; false at once when none is loaded.</returns>
    public async ValueTask<bool> Show(AdsType type, string adsIntent)
    {
        var viewed = new AnalyticsGlobalEvent("ads_viewed");
        viewed.AddParam("is_rewarded_ads", type == AdsType.Reward);
        viewed.AddParam("ads_intent", adsIntent);
        viewed.Launch();

        var isWatched = new TaskCompletionSource<bool>();
        if (type == AdsType.Reward)
        {
            SkipNextInterruption();
            _network.ShowRewarded(result => isWatched.TrySetResult(result));
        }
        else
        {
            _timerCooldown.Restart();
            _network.ShowInterstitial(result => isWatched.TrySetResult(result));
        }

        return await isWatched.Task;
    }

    public async ValueTask Show(AdsType type, Action<bool>? callback, string adsIntent)
    {
        var isWatched = await Show(type, adsIntent);
        callback?.Invoke(isWatched);
    }

    /// <summary>
    /// Does not wait for the advertisement: its end is told by the callback, which gets false at once if none is due.
    /// </summary>
    public ValueTask TryShowInterruption(Action<bool>? callback, string adsIntent)
    {
        if (CanShow(AdsType.Interruption))
        {
            Show(AdsType.Interruption, callback, adsIntent).Forget();
        }
        else
        {
            callback?.Invoke(false);
        }

        return ValueTask.CompletedTask;
    }

    public void SkipNextInterruption() => _isSkipNextInterruption = true;

    private bool TakeSkip()
    {
        if (!_isSkipNextInterruption)
        {
            return false;
        }

        _isSkipNextInterruption = false;
        _timerCooldown.Restart();
        return true;
    }

    private bool IsInterruptionDue() =>
        _network.IsInterstitialReady
        && _timerStart.ElapsedSeconds() >= _config.InterruptionAfter
        && (!_timerCooldown.IsRunning || _timerCooldown.ElapsedSeconds() >= _config.InterruptionCooldown)
        && _levelRestriction.CanShowInterruptionAds();
}
