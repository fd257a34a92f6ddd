/*
 * Subscribes on construction and sends until disposed. An analytics event first gets round
 * statistics if its type calls for them, then goes to the backend, the usage service and, outside
 * development, attribution. Screen views go to the usage service alone. Each service has its own
 * guarded send, so an exception in one is logged and the next still runs.
 */
using Qel.Client;

namespace Dak.Mardel.Analytics;

/// <summary>
/// Carries every analytics event from the bus to the services. One that fails does not keep it from the others.
/// </summary>
public sealed class AnalyticsListener : IDisposable
{
    private readonly EventSubscriptions _subscriptions = new();
    private readonly AnalyticsModule _analytics;

    public AnalyticsListener(AnalyticsModule analytics)
    {
        _analytics = analytics;
        _subscriptions.Observe<AnalyticsEvent>(OnAnalyticsEvent).Observe<AnalyticsScreenViewEvent>(OnAnalyticsScreenViewEvent);
    }

    public void Dispose() => _subscriptions.Dispose();

    private static void OnAnalyticsScreenViewEvent(AnalyticsScreenViewEvent view) =>
        Send(() => GameServices.Current.UsageAnalytics.LogScreenView(view.ScreenName, view.ScreenClass));

    private static void Send(Action send)
    {
        try
        {
            send();
        }
        catch (Exception exception)
        {
            Log.Info($"analytics :: event not sent: {exception.Message}");
        }
    }

    private void OnAnalyticsEvent(AnalyticsEvent report)
    {
        if (report is AnalyticsRoundEvent or AnalyticsGlobalEvent)
        {
            // Done once before the sends, so the services see the same figures: cumulative for a
            // global event, the current round's for a round event.
            report.AddParams(_analytics.GetStatisticParams(isCumulative: report is AnalyticsGlobalEvent));
        }

        var services = GameServices.Current;
        // The flush shares the guard with the event, so it is skipped when the event throws.
        Send(() =>
        {
            services.BackendAnalytics.CustomEvent(report.EventName, report.GetParams());
            services.BackendAnalytics.Flush();
        });
        Send(() => services.UsageAnalytics.LogEvent(report.EventName, report.GetStringParams()));
        if (AnalyticsModule.UsesAttribution)
        {
            Send(() => services.Attribution.SendEvent(report.EventName, report.GetStringParams()));
        }
    }
}
