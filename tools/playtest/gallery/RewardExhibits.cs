/*
 * Describes the windows that belong to a round or to its end, with rewards and scores given as
 * arguments. InRound makes sure that a round is loaded, prepares it and shows the window through
 * the round's own UI module. AfterRound builds on it: it clears the table and puts up the round's
 * end interface first, so that the window stands over that. Settling times differ from window to
 * window, and Held or Hold stops the scripts that would otherwise move on to another window.
 */
using Dak.Mardel;
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>The windows that celebrate and pay, during a round and after it.</summary>
internal static class RewardExhibits
{
    public static IEnumerable<Exhibit> All =>
    [
        InRound<GoldRewardWindow>(new GoldRewardWindowArgs(150)),
        InRound<BoxRewardWindow>(new BoxRewardWindowArgs(100, TheBoxWidget.Color.Blue, Target: null), settle: 2.6),
        InRound<AchievementReceivedWindow>(new AchievementReceivedWindowArg(Grade: 8, Count: 25)),
        InRound<BestScoreTodayWindow>(new BestScoreTodayWindowArgs(15_500)),
        InRound<CardCreatedWindow>(new CardCreatedWindowArgs(Grade: 10, CommonPrize: 25, ImprovedPrize: 135)),
        InRound<RouletteWindow>(settle: 3),
        InRound<RouletteWindow>(settle: 3, before: game => game.Profile.Roulette.Commit(0)) with { Variant = "ForAd" },
        // The wheel's own script pays the prize, which opens the gold window over it.
        InRound<RouletteWindow>(after: SpinToTheEnd, settle: 0.3) with
        {
            Variant = "Won", Hold = game => Scenes.Find<RouletteWheel>()!.Enabled = false,
        },
        InRound<LevelWindow>(),
        // It closes itself once its fireworks are under way.
        InRound<RoundEndWindow>(settle: 1.8, before: ClearTable).Held(),
        InRound<RoundEndInterface>(before: ClearTable),
        AfterRound<RoundBestScoreWindow>(new RoundBestScoreWindowArgs(Score: 52_340, Reward: 50), settle: 3.1),
        // Its script goes on to fill the star chest, which opens the chest's window.
        AfterRound<RoundRewardWindow>(new RoundRewardWindowArgs(Stars: 2, Exp: 10, MaxCard: 9, BonusExp: 15), settle: 3.9).Held(),
        AfterRound<StarChestWindow>(new StarChestWindowArgs(ChestLevel: 1), settle: 3.6),
        AfterRound<LevelUpgradeWindow>(new LevelUpgradeWindowArgs(Level: 14), settle: 1.9),
        // Its script goes on to pay the day's gold, which opens the gold window.
        AfterRound<DailyRewardWindow>(new DailyRewardWindowArgs(StrikeIndex: 3), settle: 3.3).Held(),
        AfterRound<RoundResultWindow>(new RoundResultWindowArgs(Score: 52_340), settle: 2.5) with { Variant = "Unranked" },
        AfterRound<RoundResultWindow>(new RoundResultWindowArgs(Score: 52_340), settle: 2.5, before: BeatRecords),
    ];

    /// <summary>
    /// Needs a loaded round, which InRound sees to before anything here calls it.
    /// </summary>
    private static UIModule RoundWindows(HeadlessGame game) => game.Global.GetRoundContext().GetUIModule();

    private static Exhibit InRound<T>(
        IWindowArgs? args = null, double settle = 1.5, Action<HeadlessGame>? before = null, Action<HeadlessGame>? after = null)
        where T : Window => Exhibit.Of<T>(game =>
        {
            // The game may have started without entering a round, and the round's UI module is
            // needed below.
            if (!game.Global.IsRoundContextLoaded())
            {
                game.Global.LoadRound(reset: false);
            }

            game.Run(1);
            before?.Invoke(game);
            RoundWindows(game).Show<T>(args);
            after?.Invoke(game);
        }) with
        { Options = MetaExhibits.Regular, Settle = settle };

    /// <summary>
    /// The order matters: the caller's preparation comes first, while the round still stands, and
    /// ClearTable hides all the round's windows, so the end interface can only be shown after it.
    /// InRound then shows the window itself on top.
    /// </summary>
    private static Exhibit AfterRound<T>(IWindowArgs args, double settle, Action<HeadlessGame>? before = null)
        where T : Window => InRound<T>(args, settle, game =>
        {
            before?.Invoke(game);
            ClearTable(game);
            RoundWindows(game).Show<RoundEndInterface>();
        });

    private static void ClearTable(HeadlessGame game)
    {
        RoundWindows(game).HideAllWindow();
        // Each step is awaited, so that no card or decoration is still on its way out when the
        // next window opens.
        game.Await(game.Grid.Clear());
        game.Await(game.Round.GetGameDecorations().Hide());
    }

    private static void SpinToTheEnd(HeadlessGame game)
    {
        game.Click<RouletteWindow>("[ui_window_roulette_spin]");
        // The end of the spin is recognised by its sound. The exhibit settles for just 0.3 seconds
        // from here, and Hold then stops the wheel before it pays the prize.
        game.RunUntil(() => game.Platform.PlayedSounds.Contains("window_roulette_end"));
    }

    private static void BeatRecords(HeadlessGame game)
    {
        var boards = game.Global.GetLeaderboardModule();
        // A first, lower score gives the player a place on the board; without one there would be
        // nothing to rise from, and the wait for a positive delta below could not end.
        boards.PublishScore(9_000);
        game.RunUntil(() => boards.GetHeroPlace(LeaderboardType.History) > 0, seconds: 60);
        new AddScoreEvent(52_340, 0).Launch();
        // The added score brings up the window for the day's best, which has to come and go before
        // the round is ended.
        game.WaitUntilClosed(game.WaitForWindow<BestScoreTodayWindow>());
        new RoundEndEvent(isRestart: false).Launch();
        // Waits until the rise in place is known and no score is pending, so that the result
        // window opens on settled figures. The 52,340 added above is the score it is given.
        game.RunUntil(() => boards.GetHeroDelta(LeaderboardType.History) > 0 && !boards.HasPendingScore, seconds: 60);
    }
}
