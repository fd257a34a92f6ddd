namespace Qel.Services;

/// <summary>Everything outside the program that a game talks to. Replace one member with a <c>with</c> expression.</summary>
public sealed record ServiceSet
{
    public required IAdNetwork Ads { get; init; }

    public required ISignIn SignIn { get; init; }

    public required ILeaderboards Leaderboards { get; init; }

    public required ICloudSave CloudSave { get; init; }

    public required IBackendAnalytics BackendAnalytics { get; init; }

    public required IUsageAnalytics UsageAnalytics { get; init; }

    public required IAttribution Attribution { get; init; }

    public required INotifications Notifications { get; init; }

    /// <summary>
    /// Services that need no set-up and send nothing off the machine. They keep their files in the open data folder, and
    /// answer in a later frame, as remote ones would.
    /// </summary>
    /// <param name="playAd">Shows an advertisement, and tells whether it was watched to the end.</param>
    /// <param name="encryptionKey">The AES key of the backups.</param>
    public static ServiceSet Local(Func<ValueTask<bool>> playAd, string encryptionKey)
    {
        var signIn = new LocalSignIn();
        var journal = new AnalyticsJournal();
        return new ServiceSet
        {
            Ads = new LocalAdNetwork(playAd),
            SignIn = signIn,
            Leaderboards = new LocalLeaderboards(signIn),
            CloudSave = new LocalCloudSave(encryptionKey),
            BackendAnalytics = new LocalBackendAnalytics(journal),
            UsageAnalytics = new LocalUsageAnalytics(journal),
            Attribution = new LocalAttribution(journal),
            Notifications = new LocalNotifications(),
        };
    }
}
