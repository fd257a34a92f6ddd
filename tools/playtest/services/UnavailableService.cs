/*
 * Answers calls to eight service interfaces with failure, along one of three routes. Ad calls go
 * through Report, which tells the listener after a wait; calls that return a ValueTask go through
 * Refuse, which throws after the same wait; the other void calls go straight to Drop. A subclass
 * settles only how long Stall waits and what Drop does, so a new interface method needs just the
 * route that fits its way of answering.
 */
using Qel.Services;

namespace Playtest;

/// <summary>
/// Stands in for any service that is out of order: <c>services with { SignIn = new FailingService() }</c> for one,
/// <c>new SilentService().Everywhere()</c> for all.
/// </summary>
public abstract class UnavailableService
    : IAdNetwork, ISignIn, ILeaderboards, ICloudSave, IBackendAnalytics, IUsageAnalytics, IAttribution, INotifications
{
    public const string Reason = "the service is unavailable";

    /// <summary>
    /// One instance fills every slot, so state kept by a subclass is shared: the DroppedCalls of a
    /// SilentService counts the analytics, attribution and notification calls together.
    /// </summary>
    public ServiceSet Everywhere() => new()
    {
        Ads = this,
        SignIn = this,
        Leaderboards = this,
        CloudSave = this,
        BackendAnalytics = this,
        UsageAnalytics = this,
        Attribution = this,
        Notifications = this,
    };

    /// <summary>
    /// The method returns nothing to await, so the report is started and left to run by itself. The
    /// listener hears of the failure only once Stall completes.
    /// </summary>
    void IAdNetwork.Initialize(string gameId, bool testMode, IAdListener listener) =>
        Report(() => listener.OnInitializationFailed(Reason)).Forget();

    void IAdNetwork.Load(string placementId, IAdListener listener) =>
        Report(() => listener.OnAdFailedToLoad(placementId, AdLoadError.InitializeFailed, Reason)).Forget();

    void IAdNetwork.Show(string placementId, IAdListener listener) =>
        Report(() => listener.OnShowFailure(placementId, Reason)).Forget();

    ValueTask ISignIn.Initialize() => Refuse();

    ValueTask ISignIn.SignInAnonymously() => Refuse();

    ValueTask<string> ISignIn.GetPlayerId() => Refuse<string>();

    ValueTask<string> ISignIn.GetPlayerName() => Refuse<string>();

    ValueTask ISignIn.UpdatePlayerName(string name) => Refuse();

    ValueTask<LeaderboardEntry> ILeaderboards.AddPlayerScore(string boardId, double score) => Refuse<LeaderboardEntry>();

    ValueTask<DateTime> ILeaderboards.GetNextReset(string boardId) => Refuse<DateTime>();

    ValueTask<IReadOnlyList<LeaderboardEntry>> ILeaderboards.GetScores(string boardId, int offset, int limit) =>
        Refuse<IReadOnlyList<LeaderboardEntry>>();

    ValueTask<IReadOnlyList<LeaderboardEntry>> ILeaderboards.GetPlayerRange(string boardId, int rangeLimit) =>
        Refuse<IReadOnlyList<LeaderboardEntry>>();

    ValueTask ICloudSave.ForceSave(IReadOnlyDictionary<string, string> values) => Refuse();

    ValueTask<IReadOnlyList<string?>> ICloudSave.LoadAll() => Refuse<IReadOnlyList<string?>>();

    ValueTask IBackendAnalytics.Initialize(string environmentName) => Refuse();

    void IBackendAnalytics.CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Drop();

    void IBackendAnalytics.Flush() => Drop();

    ValueTask<int> IUsageAnalytics.CheckDependencies() => Refuse<int>();

    void IUsageAnalytics.LogEvent(string name, IReadOnlyDictionary<string, string> parameters) => Drop();

    void IUsageAnalytics.LogScreenView(string screenName, string screenClass) => Drop();

    /// <summary>
    /// The listener is not told of anything here: the call takes the Drop route, unlike the ad
    /// calls.
    /// </summary>
    void IAttribution.Initialize(string developerKey, string applicationId, IConversionListener listener) => Drop();

    void IAttribution.Start() => Drop();

    void IAttribution.SendEvent(string name, IReadOnlyDictionary<string, string> parameters) => Drop();

    void IAttribution.Log(string callback, string text) => Drop();

    void INotifications.RegisterChannel(NotificationChannel channel) => Drop();

    void INotifications.Send(Notification notification, string channelId) => Drop();

    void INotifications.CancelAll() => Drop();

    /// <summary>How long a caller waits before it hears of the failure.</summary>
    protected abstract ValueTask Stall();

    /// <summary>What becomes of a call that has no answer to wait for.</summary>
    protected abstract void Drop();

    /// <summary>
    /// The callback must come after the wait: with a Stall that never completes, the listener is
    /// never called.
    /// </summary>
    private async ValueTask Report(Action failure)
    {
        await Stall();
        failure();
    }

    /// <summary>
    /// The bool only fills the type parameter; no value is ever produced, as the generic overload
    /// always ends in a throw.
    /// </summary>
    private async ValueTask Refuse() => await Refuse<bool>();

    /// <summary>
    /// Being async, it hands the exception to whoever awaits the returned task instead of throwing
    /// at the call itself.
    /// </summary>
    private async ValueTask<T> Refuse<T>()
    {
        await Stall();
        throw new InvalidOperationException(Reason);
    }
}
