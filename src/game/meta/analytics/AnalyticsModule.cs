/*
 * Initialize hooks the listener to the bus; Load then sets off the services and the playtime
 * counter without waiting for a service to be ready. The listener calls back into
 * GetStatisticParams to fill round and global events. The module also receives attribution's
 * conversion callbacks and passes each to that service's own log under a fixed name.
 */
using Qel.Client;
using Qel.Services;

namespace Dak.Mardel.Analytics;

/// <summary>
/// Starts the three analytics services and feeds them. The game never waits for one, and survives the loss of any.
/// </summary>
public sealed class AnalyticsModule : IClientContextModule, IConversionListener
{
    private IClientContext _context = null!;
    private GoldModule _gold = null!;

    /// <summary>
    /// Decides both whether attribution is started and whether the listener sends to it, so that it
    /// gets no events where it was never started.
    /// </summary>
    internal static bool UsesAttribution => AssemblyInfo.Environment != Environment.Development;

    private static IAttribution Attribution => GameServices.Current.Attribution;

    public void Initialize(IClientContext context)
    {
        _context = context;
        _gold = context.GetGoldModule();
        context.AddDisposable(new AnalyticsListener(this));
    }

    public ValueTask Load()
    {
        Start("usage", CheckDependencies).Forget();
        Start("backend", StartBackend).Forget();
        if (UsesAttribution)
        {
            Start("attribution", StartAttribution).Forget();
        }

        var playtime = new AnalyticsPlaytime();
        // Runs each update until the context disposes of it; the counter itself decides when a
        // step is due.
        _context.AddDisposable(_context.Scheduler.ScheduleUpdate(_ => playtime.Update()));
        return ValueTask.CompletedTask;
    }

    public Dictionary<string, object> GetStatisticParams(bool isCumulative)
    {
        var statistic = _context.GetProfile().RoundStatistic;
        var parameters = (isCumulative ? statistic.Cumulative : statistic.Current).GetParams();
        // This is the displayed gold, which during a count-up can differ from what the profile
        // stores.
        parameters["gold"] = _gold.Gold;
        parameters["is_cumulative"] = isCumulative;
        return parameters;
    }

    void IConversionListener.OnConversionDataSuccess(string data) => Attribution.Log("conversion_data", data);

    void IConversionListener.OnConversionDataFail(string error) => Attribution.Log("conversion_data_failure", error);

    void IConversionListener.OnAppOpenAttribution(string data) => Attribution.Log("app_open", data);

    void IConversionListener.OnAppOpenAttributionFailure(string error) => Attribution.Log("app_open_failure", error);

    private static async ValueTask Start(string service, Func<ValueTask> start)
    {
        try
        {
            // Awaited inside the try, so a start that throws at once and one that fails later both
            // end as a log line, and the forgotten task does not fail.
            await start();
        }
        catch (Exception exception)
        {
            Log.Error($"analytics :: {service} initialization failed: {exception.Message}");
        }
    }

    private static async ValueTask CheckDependencies()
    {
        // A status other than available is only logged: nothing is switched off, and the listener
        // goes on sending to this service.
        var status = await GameServices.Current.UsageAnalytics.CheckDependencies();
        if (status == IUsageAnalytics.Available)
        {
            Log.Info("analytics :: ok");
        }
        else
        {
            Log.Error($"analytics :: dependencies are missing, status = {status}");
        }
    }

    private static ValueTask StartBackend() =>
        GameServices.Current.BackendAnalytics.Initialize(AssemblyInfo.Environment.GetDescription());

    private ValueTask StartAttribution()
    {
        // Passes this module as the conversion listener before the service is started.
        Attribution.Initialize(Config.AttributionIdentifier, applicationId: "", this);
        Attribution.Start();
        return ValueTask.CompletedTask;
    }
}
