/*
 * Lists in one place the window and widget types of the meta screens that go into the UI asset
 * registry. The class keeps no state: the caller passes the registry in, and each type is added to
 * it by its own generic call.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

internal static class MetaWindows
{
    public static void Register(UIAssetRegistry windows)
    {
        windows.Add<AchievementWindow>();
        windows.Add<DailyQuestWindow>();
        windows.Add<FreeCoinsWindow>();
        windows.Add<LanguageWindow>();
        windows.Add<LeaderboardWindow>();
        windows.Add<LeaderboardUnlockWindow>();
        windows.Add<NameWindow>();
        windows.Add<NewGameConfirmWindow>();
        windows.Add<NewGameWindow>();
        windows.Add<PolicyWindow>();
        windows.Add<PrivacyPolicyWindow>();
        windows.Add<ProgressRestoredWindow>();
        windows.Add<RateWindow>();
        windows.Add<RoundTutorialReplayWindow>();
        windows.Add<SavingFailedWidget>();
        windows.Add<SettingsWindow>();
    }
}
