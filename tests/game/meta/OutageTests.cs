/*
 * Checks that the global modules keep working when services do not, along with two properties of
 * the modules as a whole: their load order and polling without allocation. The outage tests
 * replace all or some services in GameOptions, play through the usual events and read the profile
 * or the analytics journal. The order is read from the fields of GlobalContext by reflection,
 * without starting a game.
 */
using System.Reflection;
using Dak.Mardel.Analytics;
using Qel.Client;

namespace Dak.Mardel.Tests.Meta;

public sealed class OutageTests
{
    [Fact]
    public void The_global_modules_load_in_their_order()
    {
        // Metadata tokens follow the order in which the fields are declared, so moving a field in
        // GlobalContext changes this list. The names are cut by the length of the suffix, which a
        // module's type therefore has to end with.
        var modules = typeof(GlobalContext).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(field => field.FieldType.IsAssignableTo(typeof(IClientContextModule)))
            .OrderBy(field => field.MetadataToken)
            .Select(field => field.FieldType.Name[..^"Module".Length]);

        Assert.Equal(
            "SceneLoad Localization GameCamera UI Loading Profile CloudSave Save LocalNotification Decorations Audio Gold Level "
            + "LevelRestriction DailyQuests Achievements StartChest Authorization ServicesAuthorization AdNetwork Ads Company "
            + "Inventory AdsOffer Notification Analytics Leaderboard OnlineLeaderboard Censor SceneUnload",
            string.Join(' ', modules));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_every_service_out_the_game_starts_and_keeps_its_progress(bool isSilent)
    {
        UnavailableService outage = isSilent ? new SilentService() : new FailingService();
        using var game = MetaGame.Start(
            new GameOptions { Services = _ => outage.Everywhere(), Profile = profile => profile.UserData.Gold = 500 }, level: 7);
        var name = game.Module<AuthorizationModule>().UserName;

        // No time is given to wait, so the ad has to be refused at once even by a service that
        // stays silent.
        Assert.False(game.Await(game.Module<AdsModule>().Show(AdsType.Reward, AdsIntent.FreeCoins), seconds: 0));
        Assert.False(game.Module<LeaderboardModule>().HasRecords);
        // Only the failing service brings an error to log; the silent one leaves none about the
        // analytics backend.
        Assert.Equal(!isSilent, game.Errors.Any(error => error.Contains("analytics :: backend initialization failed")));

        new AddGoldEvent(25, 0).Launch();
        game.Module<LevelModule>().IncrementExp(100);
        game.Skip(100);
        // The restart follows the stars directly, so they must be stored without any further
        // frames.
        game.Module<StartChestModule>().AddStar(3);
        game.Restart();

        var user = game.Profile.User;
        // Level 7 starts at 600 experience, and 100 more make 700; the gold is 500 + 25.
        Assert.Equal((525, 700, 3, name), (user.Gold, user.Experience, user.Stars, user.UserName));
    }

    [Fact]
    public void A_failing_analytics_service_keeps_no_event_from_the_others()
    {
        using var game = MetaGame.Start(new GameOptions
        {
            Services = local => local with { BackendAnalytics = new FailingService(), UsageAnalytics = new FailingService() },
        });

        new AnalyticsEvent("probe").Launch();

        // Two of the sinks fail, and the event must still be in the journal exactly once, from the
        // remaining one.
        Assert.Equal("attribution", (string?)Assert.Single(game.Journal("probe"))["sink"]);
    }

    [Fact]
    public void Polling_the_modules_allocates_nothing()
    {
        using var game = MetaGame.Start(level: 7);
        var (quests, achievements) = (game.Module<DailyQuestsModule>(), game.Module<AchievementsModule>());
        var (level, chest) = (game.Module<LevelModule>(), game.Module<StartChestModule>());
        var (offer, boards) = (game.Module<AdsOfferModule>(), game.Module<LeaderboardModule>());
        void Poll() => _ = (quests.HasNotCommittedQuests(), achievements.HasNotCommittedAchievements(), level.LevelProgressRange,
            chest.ChestProgress, offer.CanShowAds(), offer.GetTimerString(), boards.GetHeroPlace(LeaderboardType.Today));
        // The first poll pays for what is made only once, such as compiled code and cached values,
        // so that the second shows the steady cost.
        Poll();

        // The counter is that of this thread, so work on other threads does not disturb it. The
        // polled results go into a value tuple, which takes no heap memory itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Poll();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
