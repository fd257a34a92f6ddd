/*
 * Turns clicks on the two tabs into a redraw of the tabs and a switch of boards in the window.
 * Setup only draws the default tab; the window shows the matching board itself once it has opened.
 * Later clicks go through Select, which does both.
 */
namespace Dak.Mardel.UI;

/// <summary>The choice between today's board and the all-time one.</summary>
public sealed class LeaderboardWindowTabs : Behaviour
{
    private const float TransitionTime = 0.1f;

    private Button _buttonToday = null!, _buttonHistory = null!;
    private SceneObject _objectTodaySelected = null!, _objectTodayTab = null!;
    private SceneObject _objectHistorySelected = null!, _objectHistoryTab = null!;
    private LeaderboardWindow _window = null!;

    public SceneObject Build() => Skin.Tabs(
        Skin.Tab(out _buttonToday, out _objectTodaySelected, out _objectTodayTab, "[ui_window_leaderboard_today]"),
        Skin.Tab(out _buttonHistory, out _objectHistorySelected, out _objectHistoryTab, "[ui_window_leaderboard_history]"))
        .With(this);

    /// <summary>
    /// Needed before any click, since Select calls the window stored here.
    /// </summary>
    public void Setup(LeaderboardWindow window, LeaderboardType defaultType)
    {
        _window = window;
        ReDraw(defaultType);
    }

    public void ReDraw(LeaderboardType type)
    {
        // Each tab has a selected and an unselected look, and exactly one of the pair is active.
        _objectTodaySelected.SetActive(type == LeaderboardType.Today);
        _objectTodayTab.SetActive(type != LeaderboardType.Today);
        _objectHistorySelected.SetActive(type == LeaderboardType.History);
        _objectHistoryTab.SetActive(type != LeaderboardType.History);
    }

    protected override void Awake()
    {
        _buttonToday.Clicked += OnButtonToday;
        _buttonHistory.Clicked += OnButtonHistory;
    }

    private void OnButtonToday() => Select(LeaderboardType.Today);

    private void OnButtonHistory() => Select(LeaderboardType.History);

    private void Select(LeaderboardType type)
    {
        // Redrawn without waiting for the fade, and even when Show returns at once for lack of
        // records.
        ReDraw(type);
        _window.Show(type, TransitionTime).Forget();
    }
}
