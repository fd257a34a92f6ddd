/*
 * Describes the windows shown outside the course of a round, such as settings, quests,
 * leaderboards and policies, each with the player and the steps that give it something to show.
 * Most go through Over, which lets the game run, prepares its state, shows the window and then
 * acts on it. The two policy exhibits of a first start come up by themselves or by a click
 * instead. The small methods at the end are the preparations and follow-ups handed to Over.
 */
using Dak.Mardel;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Playtest;

internal static class MetaExhibits
{
    /// <summary>Someone who has played for a few days, and has things to claim.</summary>
    public static readonly GameOptions Regular = new()
    {
        Profile = profile =>
        {
            profile.UserData = new() { Name = "Marigold", Gold = 1240, Experience = 850, Stars = 4, CompanyRound = 3 };
            profile.ScoreStatisticData.ScoreYear[4] = 48_210;
            profile.ScoreStatisticData.BoosterUsed = Enum.GetValues<BoosterType>().ToDictionary(type => type, _ => 1);
            // Set against the committed counts below: 7 is level at 2400, 8 to 11 are ahead (262
            // against 250, for one), and 12 has no committed entry at all, which leaves something
            // to claim.
            profile.ScoreStatisticData.CardsCreated = new() { [7] = 2400, [8] = 262, [9] = 96, [10] = 21, [11] = 6, [12] = 2 };
            profile.ScoreStatisticData.AchievementCommitted = new() { [7] = 2400, [8] = 250, [9] = 20, [10] = 15, [11] = 3 };
        },
    };

    /// <summary>The same player in a build that names a store page and a support address.</summary>
    private static readonly GameOptions Linked = Regular with
    {
        Settings = new() { ["StorePage"] = "https://example.org/store", ["SupportEmail"] = "help@example.org" },
    };

    /// <summary>
    /// Exhibits of the same window need different variants, since the name built from both is the
    /// picture's file name. Options given in a with expression replace Regular altogether, which is
    /// how Newcomer gets a profile without its gold and statistics.
    /// </summary>
    public static IEnumerable<Exhibit> All =>
    [
        Exhibit.Of<PrivacyPolicyWindow>(game => game.WaitForWindow<PrivacyPolicyWindow>()) with
        {
            Options = new GameOptions { AcceptPolicy = false },
        },
        Exhibit.Of<PolicyWindow>(game => game.Click<PrivacyPolicyWindow>("[ui_window_privacy_link]")) with
        {
            Variant = "FirstStart",
            Options = new GameOptions { AcceptPolicy = false },
        },
        Over<NewGameWindow>(),
        Over<NewGameWindow>() with
        {
            Variant = "Newcomer",
            Options = new GameOptions { Profile = profile => profile.UserData.CompanyRound = 0 },
        },
        Over<NewGameWindow>(before: TakeOffer) with { Variant = "Waiting" },
        Over<NewGameConfirmWindow>(before: game => game.Profile.Round.SaveScore(11_170)),
        Over<AchievementWindow>(),
        Over<DailyQuestWindow>(before: ClaimFirstQuest),
        // The gift of the quest just done goes on to open, in the gift's window.
        (Over<DailyQuestWindow>(before: game => game.Profile.DailyQuests.AddRoundComplete()) with
        {
            Variant = "Claim",
            Settle = 2,
        }).Held(),
        Over<FreeCoinsWindow>(new FreeCoinsWindowArgs(100)),
        Over<SettingsWindow>(),
        Over<SettingsWindow>(after: game => game.PressKey(Key.T)) with { Variant = "Statistics" },
        Over<RoundTutorialReplayWindow>(),
        Over<ProgressRestoredWindow>(new ProgressRestoredWindowArgs(ProgressRecovery.EarlierCopy)),
        Over<ProgressRestoredWindow>(new ProgressRestoredWindowArgs(ProgressRecovery.NewGame)) with { Variant = "NewGame" },
        Over<SavingFailedWidget>(),
        Over<LanguageWindow>(),
        Over<NameWindow>(),
        Over<RateWindow>(),
        Over<RateWindow>(after: game => game.Click<RateWindow>("star_4")) with { Variant = "Pleased" },
        Over<RateWindow>(after: game => game.Click<RateWindow>("star_2")) with { Variant = "Displeased" },
        Over<RateWindow>(after: game => game.Click<RateWindow>("star_4")) with { Variant = "Store", Options = Linked },
        Over<RateWindow>(after: game => game.Click<RateWindow>("star_2")) with { Variant = "Support", Options = Linked },
        Over<PolicyWindow>(),
        Over<PolicyWindow>(after: ScrollToEnd<PolicyWindow>) with { Variant = "End" },
        Over<LeaderboardWindow>(before: game => Publish(game, 900_000)),
        Over<LeaderboardWindow>(before: game => Publish(game, 15_500), after: ShowToday) with { Variant = "Today" },
        Over<LeaderboardWindow>() with
        {
            Variant = "Offline",
            Options = Regular with { Services = services => services with { Leaderboards = new SilentService() } },
        },
        Over<LeaderboardUnlockWindow>() with { Variant = "Locked" },
        Over<LeaderboardUnlockWindow>() with { Settle = 3 },
    ];

    /// <summary>The window over a regular player's round.</summary>
    private static Exhibit Over<T>(
        IWindowArgs? args = null, Action<HeadlessGame>? before = null, Action<HeadlessGame>? after = null)
        where T : Window => new(typeof(T), game =>
        {
            // Gives the freshly started game a second before its state is touched. What before
            // changes is then in place when the window is shown, and after needs the window to be
            // there.
            game.Run(1);
            before?.Invoke(game);
            game.Global.GetUIModule().Show<T>(args);
            after?.Invoke(game);
        })
        { Options = Regular };

    private static void ScrollToEnd<T>(HeadlessGame game)
        where T : Window
    {
        // Takes the first scroll view in the window, and fails if there is none.
        var list = game.WaitForWindow<T>().SceneObject.GetInChildren<ScrollView>()!;
        game.Run(1);
        // The wheel acts on what lies under the pointer, so it is turned at the list's own place
        // on the screen, and by far more than a single notch to reach the end.
        game.TurnWheel(HeadlessHost.ScreenPointOf(list.SceneObject), -100);
    }

    /// <summary>
    /// Reports the offer as viewed without playing anything, so that the window opens in the state
    /// that follows.
    /// </summary>
    private static void TakeOffer(HeadlessGame game) => game.Global.GetGlobalModule<AdsOfferModule>().OnViewed();

    private static void ClaimFirstQuest(HeadlessGame game)
    {
        var quests = game.Profile.DailyQuests;
        // Two finished rounds are counted before quest 0 is committed and its chest received, so
        // the window opens with the first quest already dealt with. The Claim variant counts one
        // round and leaves the claiming to the window.
        quests.AddRoundComplete();
        quests.AddRoundComplete();
        quests.CommitQuest(0);
        quests.ReceiveChest(0);
    }

    private static void Publish(HeadlessGame game, int score)
    {
        var boards = game.Global.GetLeaderboardModule();
        boards.PublishScore(score);
        // Publishing does not give the record at once, so the game runs until today's board
        // returns this very score, for at most 60 seconds. Otherwise the window could open on a
        // board without it.
        game.RunUntil(() => boards.GetHeroRecord(LeaderboardType.Today)?.Score == score, seconds: 60);
    }

    /// <summary>
    /// Runs after the window is shown, as the button belongs to it; the button is found by its text
    /// key.
    /// </summary>
    private static void ShowToday(HeadlessGame game) => game.Click<LeaderboardWindow>("[ui_window_leaderboard_today]");
}
