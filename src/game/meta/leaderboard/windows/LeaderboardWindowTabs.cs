namespace Dak.Mardel.UI;

/// <summary>The choice between today's board and the all-time one.</summary>
public sealed class LeaderboardWindowTabs : Behaviour
{
    private const float TransitionTime = 0.1f;

    private Button _buttonToday = null!, _buttonHistory = null!;
    private SceneObject _todaySelected = null!, _todayTab = null!, _historySelected = null!, _historyTab = null!;
    private LeaderboardWindow _window = null!;

    public SceneObject Build() => Skin.Tabs(
        Skin.Tab(out _buttonToday, out _todaySelected, out _todayTab, "[ui_window_leaderboard_today]"),
        Skin.Tab(out _buttonHistory, out _historySelected, out _historyTab, "[ui_window_leaderboard_history]")).With(this);

    public void Setup(LeaderboardWindow window, LeaderboardType defaultType)
    {
        _window = window;
        ReDraw(defaultType);
    }

    public void ReDraw(LeaderboardType type)
    {
        _todaySelected.SetActive(type == LeaderboardType.Today);
        _todayTab.SetActive(type != LeaderboardType.Today);
        _historySelected.SetActive(type == LeaderboardType.History);
        _historyTab.SetActive(type != LeaderboardType.History);
    }

    protected override void Awake()
    {
        _buttonToday.Clicked += () => Select(LeaderboardType.Today);
        _buttonHistory.Clicked += () => Select(LeaderboardType.History);
    }

    private void Select(LeaderboardType type)
    {
        ReDraw(type);
        _window.Show(type, TransitionTime).Forget();
    }
}
