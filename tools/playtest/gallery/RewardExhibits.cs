using Dak.Mardel;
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
        InRound<LevelWindow>(),
        InRound<RoundEndWindow>(settle: 1.8),
        InRound<RoundEndInterface>(),
        AfterRound<RoundBestScoreWindow>(new RoundBestScoreWindowArgs(Score: 52_340, Reward: 50), settle: 3.1),
        AfterRound<RoundRewardWindow>(new RoundRewardWindowArgs(Stars: 2, Exp: 10, MaxCard: 9, BonusExp: 15), settle: 3.9),
        AfterRound<StarChestWindow>(new StarChestWindowArgs(ChestLevel: 1), settle: 3.6),
        AfterRound<LevelUpgradeWindow>(new LevelUpgradeWindowArgs(Level: 14), settle: 1.9),
        AfterRound<DailyRewardWindow>(new DailyRewardWindowArgs(StrikeIndex: 3), settle: 3.7),
        AfterRound<RoundResultWindow>(new RoundResultWindowArgs(Score: 52_340), settle: 2.5),
    ];

    private static UIModule RoundWindows(HeadlessGame game) => game.Global.GetRoundContext().GetUIModule();

    private static Exhibit InRound<T>(IWindowArgs? args = null, double settle = 1.5, Action<HeadlessGame>? before = null)
        where T : Window => Exhibit.Of<T>(game =>
        {
            if (!game.Global.IsRoundContextLoaded())
            {
                game.Global.LoadRound(reset: false);
            }

            game.Run(1);
            before?.Invoke(game);
            RoundWindows(game).Show<T>(args);
        }) with { Options = MetaExhibits.Regular, Settle = settle };

    private static Exhibit AfterRound<T>(IWindowArgs args, double settle)
        where T : Window => InRound<T>(args, settle, game =>
        {
            RoundWindows(game).HideAllWindow();
            RoundWindows(game).Show<RoundEndInterface>();
        });
}
