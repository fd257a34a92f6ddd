using Dak.Mardel;
using Qel.Services;

namespace Playtest;

/// <summary>
/// Puts some of the services out of order for a while, each either failing or silent, and then brings the local ones back.
/// An outage lasts across restarts until it is ended. Advertisements only fail: the game waits for the one answer that an
/// ad network gives to every advertisement shown, and a silent one would keep it waiting for good.
/// </summary>
public sealed class Outage(System.Random random)
{
    private static readonly (string Name, Func<ServiceSet, UnavailableService, ServiceSet> Break)[] Services =
    [
        ("ads", (set, broken) => set with { Ads = broken }),
        ("leaderboards", (set, broken) => set with { Leaderboards = broken }),
        ("cloud save", (set, broken) => set with { CloudSave = broken }),
        ("analytics", (set, broken) => set with { BackendAnalytics = broken, UsageAnalytics = broken, Attribution = broken }),
    ];

    private readonly HashSet<string> _out = [];
    private readonly HashSet<string> _outSinceBoot = [];
    private ServiceSet? _local;
    private Func<ServiceSet, ServiceSet>? _break;

    public bool IsOn => _break is not null;

    /// <summary>What is out, such as "silent ads, failing analytics"; empty while all is well.</summary>
    public string Description { get; private set; } = "";

    /// <summary>For <see cref="GameOptions.Services"/>: takes note of a boot's local services and keeps the outage on.</summary>
    public ServiceSet Boot(ServiceSet local)
    {
        _local = local;
        _outSinceBoot.Clear();
        _outSinceBoot.UnionWith(_out);
        return _break?.Invoke(local) ?? local;
    }

    /// <summary>Puts one to all of the services out, at once: the game reads them at every call.</summary>
    public void Begin()
    {
        var broken = Services.Where(_ => random.Next(2) == 0)
            .DefaultIfEmpty(Services[random.Next(Services.Length)])
            .Select(service => (service.Name, service.Break, Service: random.Next(2) == 0 || service.Name == "ads"
                ? (UnavailableService)new FailingService()
                : new SilentService()))
            .ToArray();
        _out.UnionWith(broken.Select(pick => pick.Name));
        _outSinceBoot.UnionWith(_out);
        _break = set => broken.Aggregate(set, (result, pick) => pick.Break(result, pick.Service));
        Description = string.Join(
            ", ", broken.Select(pick => $"{(pick.Service is SilentService ? "silent" : "failing")} {pick.Name}"));
        GameServices.Current = Boot(_local ?? GameServices.Current);
    }

    /// <summary>Whether the error is what a service that has been out of order since the last start leaves behind.</summary>
    public bool Excuses(string error) =>
        _outSinceBoot.Count > 0 && error.Contains(UnavailableService.Reason, StringComparison.Ordinal);

    public void End()
    {
        (_break, Description) = (null, "");
        _out.Clear();
        GameServices.Current = _local ?? GameServices.Current;
    }
}
