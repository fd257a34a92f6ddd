/*
 * Stacks both boards and the no-network widget in one area of a board's height below the tabs, so
 * they overlap, and OnShow and Show determine which is seen.
 */
namespace Dak.Mardel.UI;

public sealed partial class LeaderboardWindow
{
    private readonly LeaderboardWindowTabs _tabs = new();
    private readonly LeaderboardWindowContainer _containerToday = new(), _containerHistory = new();
    private readonly LeaderboardNoNetworkWidget _noNetworkWidget = new();

    protected override SceneObject Build() => Skin.Popup("[ui_window_leaderboard_title]",
        Skin.CloseButton(),
        _tabs.Build(),
        Skin.Group(
            Skin.ContentWidth,
            LeaderboardWindowContainer.Height,
            _containerToday.Build(),
            _containerHistory.Build(),
            _noNetworkWidget.Build()));
}
