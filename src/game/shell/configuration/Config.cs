using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>
/// What is fixed for a build. Keys and addresses come from settings.json under their own names; the keys are never logged.
/// </summary>
public static class Config
{
    public const string AdNetworkRewardedAndroid = "Rewarded_Android";
    public const string AdNetworkRewardedIOS = "Rewarded_iOS";
    public const string AdNetworkInterstitialAndroid = "Interstitial_Android";
    public const string AdNetworkInterstitialIOS = "Interstitial_iOS";
    public const string AdNetworkBannerAndroid = "Banner_Android";
    public const string AdNetworkBannerIOS = "Banner_iOS";
    public const string SupportTitle = "Tessaly";
    public const string BotNamesPath = "Misc/bots";
    public const string CensorPath = "Misc/censor";

    /// <summary>
    /// The profile's AES key, 32 characters. Changing it between releases makes every stored profile unreadable.
    /// </summary>
    public static string Encryption => Settings.Get(nameof(Encryption));

    public static string AttributionIdentifier => Settings.Get(nameof(AttributionIdentifier));

    public static string AdNetworkAndroid => Settings.Get(nameof(AdNetworkAndroid));

    public static string AdNetworkIOS => Settings.Get(nameof(AdNetworkIOS));

    public static string SupportEmail => Settings.Get(nameof(SupportEmail));

    /// <summary>The address of the policy's web page.</summary>
    public static string PrivacyPolicy => Settings.Get(nameof(PrivacyPolicy));

    public static string StaticGateDevelopment => Settings.Get(nameof(StaticGateDevelopment));

    public static string StaticGateBeta => Settings.Get(nameof(StaticGateBeta));

    public static string StorePage => Settings.Get(nameof(StorePage));

    /// <summary>The boards by their ids at the online service.</summary>
    public static IReadOnlyDictionary<string, LeaderboardType> LeaderboardTypes { get; } = new Dictionary<string, LeaderboardType>
    {
        ["main"] = LeaderboardType.History,
        ["today"] = LeaderboardType.Today,
    };

    /// <summary>The file of each storage that has one file.</summary>
    public static IReadOnlyDictionary<Type, string> Storages { get; } = new Dictionary<Type, string>
    {
        [typeof(GameConfigStorage)] = "game.json",
    };

    public static IReadOnlyList<LanguageConfig> LanguageConfigs { get; } =
    [
        new(LanguageType.English, "en"),
        new(LanguageType.Russian, "ru"),
        new(LanguageType.Polish, "pl"),
        new(LanguageType.French, "fr"),
        new(LanguageType.German, "de"),
    ];

    /// <summary>The files of each storage that is one of several under a union.</summary>
    public static IReadOnlyDictionary<Type, string[]> UnionStorages { get; } = new Dictionary<Type, string[]>
    {
        [typeof(LocalizationSubStorage)] = [.. LanguageConfigs.Select(language => LanguageFile(language.Name))],
    };

    internal static string LanguageFile(string name) => $"language/{name}.json";
}
