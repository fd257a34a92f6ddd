/*
 * Turns the network's load and show callbacks into one yes-or-no answer per request.
 * Initialization leads to a load of both placements, and a loaded one enters the ready set.
 * Showing takes it out again, and the end of the show, watched or not, answers the waiting
 * callback and loads a replacement.
 */
using Qel.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>Keeps one advertisement of each kind loaded, and shows one at a time. Go through <see cref="AdsModule"/>.</summary>
public sealed class AdNetworkModule : IClientContextModule, IAdListener
{
    private const string RewardId = Config.AdNetworkRewardedAndroid;
    private const string InterstitialId = Config.AdNetworkInterstitialAndroid;

    private readonly HashSet<string> _ready = [];
    private IClientContext _context = null!;
    private Action<bool>? _callback;

    public bool IsRewardReady => _ready.Contains(RewardId);

    public bool IsInterstitialReady => _ready.Contains(InterstitialId);

    private static IAdNetwork Network => GameServices.Current.Ads;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        // Returns without waiting for the network: both placements stay unready until their load
        // callbacks arrive.
        Network.Initialize(Config.AdNetworkAndroid, testMode: _context.IsDebug(), this);
        return ValueTask.CompletedTask;
    }

    public void ShowRewarded(Action<bool>? callback) => Show(RewardId, "rewarded", callback);

    public void ShowInterstitial(Action<bool>? callback) => Show(InterstitialId, "interstitial", callback);

    void IAdListener.OnInitializationComplete()
    {
        Log.Info("ads :: initialization complete");
        Network.Load(RewardId, this);
        Network.Load(InterstitialId, this);
    }

    void IAdListener.OnInitializationFailed(string message) => Log.Error($"ads :: initialization failed: {message}");

    void IAdListener.OnAdLoaded(string placementId) => _ready.Add(placementId);

    void IAdListener.OnAdFailedToLoad(string placementId, AdLoadError error, string message)
    {
        Log.Error($"ads :: {error} while loading {placementId}: {message}");
        // Relies on the numeric order of the error values: those above InvalidArgument ask again
        // at once, while it and those below leave the placement unready.
        if (error > AdLoadError.InvalidArgument)
        {
            Reload(placementId);
        }
    }

    void IAdListener.OnShowComplete(string placementId, AdCompletionState state) =>
        Finish(placementId, isWatched: state == AdCompletionState.Completed);

    void IAdListener.OnShowFailure(string placementId, string message)
    {
        Log.Warning($"ads :: cannot show {placementId}: {message}");
        Finish(placementId, isWatched: false);
    }

    private void Show(string placementId, string kind, Action<bool>? callback)
    {
        // A request still waiting is answered false before the new one goes on.
        if (_callback is not null)
        {
            Log.Error("duplicate ads call");
            Answer(isWatched: false);
        }

        // Tests and uses up the advertisement in one step, so it cannot be shown again before
        // another load succeeds.
        if (_ready.Remove(placementId))
        {
            _callback = callback;
            Network.Show(placementId, this);
        }
        else
        {
            Log.Error($"{kind} ads is not ready call");
            callback?.Invoke(false);
        }
    }

    private void Finish(string placementId, bool isWatched)
    {
        // The callback runs before the reload, so a request it makes at once for the same
        // placement finds it unready and gets false, while the other kind may still be shown.
        Answer(isWatched);
        Reload(placementId);
    }

    // Cleared first, so that a request is answered only once and its callback may make the next.
    private void Answer(bool isWatched)
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(isWatched);
    }

    private void Reload(string placementId)
    {
        if (placementId is RewardId or InterstitialId)
        {
            Network.Load(placementId, this);
        }
    }
}
