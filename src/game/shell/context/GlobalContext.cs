using Dak.Mardel.Analytics;
using Dak.Mardel.Loading;
using Dak.Mardel.Round;
using Qel.Client;
using Qel.Plenth;
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

/// <summary>The context that lives for the whole run. Its modules load in the order of these fields.</summary>
public sealed class GlobalContext : Qel.Client.ClientContext
{
    private readonly SceneLoadModule _sceneLoadModule = new(Scene.Global);
    private readonly LocalizationModule _localizationModule;
    private readonly GameCameraModule _gameCameraModule = new();
    private readonly UIModule _uiModule = new();
    private readonly LoadingModule _loadingModule = new();

    // From here on the configuration and the texts have loaded, and the player has accepted the privacy policy.
    private readonly ProfileModule _profileModule = new();
    private readonly CloudSaveModule _cloudSaveModule = new();
    private readonly SaveModule _saveModule = new();
    private readonly LocalNotificationModule _localNotificationModule = new();
    private readonly DecorationsModule _decorationsModule = new();
    private readonly AudioModule _audioModule = new();
    private readonly GoldModule _goldModule = new();
    private readonly LevelModule _levelModule = new();
    private readonly LevelRestrictionModule _levelRestrictionModule = new();
    private readonly DailyQuestsModule _dailyQuestsModule = new();
    private readonly AchievementsModule _achievementsModule = new();
    private readonly StartChestModule _startChestModule = new();
    private readonly AuthorizationModule _authorizationModule = new();
    private readonly ServicesAuthorizationModule _servicesAuthorizationModule = new();
    private readonly AdNetworkModule _adNetworkModule = new();
    private readonly AdsModule _adsModule = new();
    private readonly CompanyModule _companyModule = new();
    private readonly InventoryModule _inventoryModule = new();
    private readonly AdsOfferModule _adsOfferModule = new();
    private readonly NotificationModule _notificationModule = new();
    private readonly AnalyticsModule _analyticsModule = new();
    private readonly LeaderboardModule _leaderboardModule = new();
    private readonly OnlineLeaderboardModule _onlineLeaderboardModule = new();
    private readonly CensorModule _censorModule = new();
    private readonly SceneUnloadModule _sceneUnloadModule = new(Scene.Global);

    public GlobalContext()
    {
        _localizationModule = new LocalizationModule(new ConfiguredLanguages(this));
        UnionStorageGenerator.InitializeUnionStorageTypes(ConfigHolder);
    }

    public ConfigHolder ConfigHolder { get; } = new();

    public ConfigStorageCollector ConfigStorageCollector { get; } = new();

    /// <summary>Replaces the local context by the next campaign round.</summary>
    /// <param name="reset">Whether to forget the saved round instead of resuming it.</param>
    public void LoadRound(bool reset) => SwitchTo(CreateRoundConfig(reset));

    /// <summary>Replaces the running round, which is forgotten, by the tutorial.</summary>
    public void LoadTutorial()
    {
        var config = CreateRoundConfig(reset: true);

        // The tutorial stands in for the round won last, so completing it does not move the campaign on.
        config.Goal.RoundIndex--;
        config.Goal.Type = RoundGoalType.Tutorial;
        config.Init.SpawnLines = 0;
        SwitchTo(config);
    }

    private RoundConfig CreateRoundConfig(bool reset)
    {
        // The round that is replaced is being left from here on, as one that ends or makes way for the tutorial is already.
        var replaced = Application.LocalContext.CurrentContext as RoundContext;
        if (reset && replaced is { IsRoundFinished: false })
        {
            // Counted as played in the write that forgets it. A round that has ended is counted as its stage goes, and a
            // start after a kill before then counts it with the rest that its end still owed.
            replaced.RequireModule<RoundStatisticModule>().Close();
        }

        replaced?.IsLeaving = true;
        replaced?.IsReplaced = true;
        if (reset)
        {
            _profileModule.Round.Reset();
        }

        return RoundConfigFactory.Create(this, holdsSavedCounts: replaced is null);
    }

    private void SwitchTo(RoundConfig config) => Application.LocalContext.SwitchTo(new RoundContext(config)).Forget();
}
