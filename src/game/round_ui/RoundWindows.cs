/*
 * Adds the round's window types to the registry that the caller passes in, with one generic Add
 * call for each type, and keeps no state of its own.
 */
using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

internal static class RoundWindows
{
    /// <summary>
    /// The list mixes widgets that stand for the whole round, such as RoundInterface and
    /// TestInterface, with windows opened by type when they are needed. It runs in alphabetical
    /// order of type name, so a new entry has one place and a double one is easy to spot.
    /// </summary>
    public static void Register(UIAssetRegistry windows)
    {
        windows.Add<AchievementReceivedWindow>();
        windows.Add<BestScoreTodayWindow>();
        windows.Add<BoosterPurchaseWindow>();
        windows.Add<BoosterWindow>();
        windows.Add<BoxRewardWindow>();
        windows.Add<CardCreatedWindow>();
        windows.Add<DailyRewardWindow>();
        windows.Add<GameOverWindow>();
        windows.Add<GoldRewardWindow>();
        windows.Add<LevelUpgradeWindow>();
        windows.Add<LevelWindow>();
        windows.Add<RouletteWindow>();
        windows.Add<RoundBestScoreWindow>();
        windows.Add<RoundBoosterTutorialWindow>();
        windows.Add<RoundEndInterface>();
        windows.Add<RoundEndWindow>();
        windows.Add<RoundGoalWindow>();
        windows.Add<RoundInterface>();
        windows.Add<RoundResultGoalCardWindow>();
        windows.Add<RoundResultMaxCardWindow>();
        windows.Add<RoundResultWindow>();
        windows.Add<RoundRewardWindow>();
        windows.Add<RoundTextHintWidget>();
        windows.Add<RoundTutorialWindow>();
        windows.Add<StarChestWindow>();
        windows.Add<StepTutorialWindow>();
        windows.Add<TestInterface>();
    }
}
