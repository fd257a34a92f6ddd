/*
 * Fills both boards once on opening and then only switches between them. OnShow reads whether
 * records exist, prepares the tabs and containers, and starts either the countdown or the
 * no-network widget. OnShown then fades in the default board through Show, the same path that a
 * tab click takes later.
 */
using Dak.Mardel.Analytics;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Today's board and the all-time one as they stand when it opens, or an apology if no records have arrived.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class LeaderboardWindow : Window
{
    public const LeaderboardType DefaultTab = LeaderboardType.History;

    private const int TopCount = 100;
    private const float OpeningTime = 0.3f;

    private readonly CancellationScope _transition = new();
    /// <summary>
    /// Read once in OnShow; records that arrive while the window is open do not change it.
    /// </summary>
    private bool _hasRecords;

    /// <summary>Fades the other board out and this one in. Without records there is nothing to switch.</summary>
    public async ValueTask Show(LeaderboardType type, float transitionTime)
    {
        if (!_hasRecords)
        {
            return;
        }

        var (coming, going) = type == LeaderboardType.Today
            ? (_containerToday, _containerHistory)
            : (_containerHistory, _containerToday);
        var token = _transition.Renew(WhileEnabled);
        // Waits for the old board to go before the new one appears. A board already at zero alpha
        // costs no wait, as on opening, when Init has just hidden both.
        await going.Hide(transitionTime, token);
        coming.Show(transitionTime, token);
    }

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_leaderboard").Launch();
        var boards = Context.GetLeaderboardModule();
        _hasRecords = boards.HasRecords;
        _tabs.Setup(this, DefaultTab);
        Prepare(_containerToday, LeaderboardType.Today, boards);
        Prepare(_containerHistory, LeaderboardType.History, boards);
        if (_hasRecords)
        {
            _containerToday.CountDownToReset();
            _noNetworkWidget.Reset();
        }
        else
        {
            _noNetworkWidget.Show(Context);
        }
    }

    protected override ValueTask OnShown() => Show(DefaultTab, OpeningTime);

    private void Prepare(LeaderboardWindowContainer container, LeaderboardType type, LeaderboardModule boards)
    {
        // Must come before Setup, because Init empties the list and resets the player's index to
        // -1.
        container.Init(Context, type);
        container.SceneObject.SetActive(_hasRecords);
        if (_hasRecords)
        {
            container.Setup(boards.GetTopRecords(type, TopCount), boards.GetHeroRecord(type));
        }
    }
}
