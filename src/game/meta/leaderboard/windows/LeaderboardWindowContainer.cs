using Qel.Client;

namespace Dak.Mardel.UI;

/// <summary>
/// One board's list. The player's row floats over it: on their own place while that is in view, else at the nearer edge.
/// </summary>
public sealed partial class LeaderboardWindowContainer : Behaviour, IRecyclingSource
{
    private const float FaintestToFade = 0.1f;

    /// <summary>The share of the list beyond which it stops dead at its end instead of bouncing.</summary>
    private const float BouncingShare = 0.9f;

    private IClientContext _context = null!;
    private LeaderboardType _type;
    private List<LeaderboardRecord> _items = [];
    private int _heroIndex;
    private bool _isCountingDown;
    private DateTime? _resetTimer;
    private int? _resetTimerSeconds;

    public int GetItemCount() => _items.Count;

    /// <summary>Leaves the board empty and unseen.</summary>
    public void Init(IClientContext context, LeaderboardType type)
    {
        (_context, _type, _items, _heroIndex) = (context, type, [], -1);
        _canvas.Alpha = 0;
        _scroll.SceneObject.SetActive(false);
    }

    public void Setup(IEnumerable<LeaderboardRecord> records, LeaderboardRecord? hero)
    {
        _items = [.. records];
        _heroIndex = _items.FindIndex(record => record.IsHero);
        _heroObject.SetupAsFlowHero(_context, _type, hero);
    }

    /// <summary>
    /// Makes room above the list for a countdown to the end of the board's period. The countdown shows from the moment that
    /// the service has told that end, which may come while the window is open, and stays on it: once it has passed, the
    /// list shown is the old period's, and the countdown says so rather than going on to the next.
    /// </summary>
    public void CountDownToReset()
    {
        (_isCountingDown, _resetTimer, _resetTimerSeconds) = (true, null, null);
        _scroll.SceneObject.Box.Height = Height - TimerHeight;
    }

    public void Show(float transitionTime, CancellationToken token)
    {
        _scroll.SceneObject.SetActive(true);
        _canvas.FadeTo(1, transitionTime, Ease.InOutSine, token);

        // With no place of its own in the list, the floating row would hide the last record for good.
        _scroll.Reload(this, spareRows: _heroIndex < 0 ? 1 : 0);
        _scroll.View.NormalizedPosition = Anchor.TopLeft;
        PlaceHero();
    }

    public async ValueTask Hide(float transitionTime, CancellationToken token)
    {
        if (_canvas.Alpha > FaintestToFade)
        {
            await _canvas.FadeTo(0, transitionTime, Ease.InOutSine, token);
        }

        _canvas.Alpha = 0;
        _scroll.SceneObject.SetActive(false);
    }

    public void SetCell(SceneObject cell, int index)
    {
        cell.Require<LeaderboardWindowItem>().Setup(_context, _type, _items[index]);
        _scroll.View.IsElastic = (float)index / _items.Count <= BouncingShare;
    }

    protected override void Awake() => _scroll.View.Scrolled += PlaceHero;

    protected override void Update()
    {
        if (TimeLeft() is not { } left || left.Seconds == _resetTimerSeconds)
        {
            return;
        }

        _resetTimerSeconds = left.Seconds;
        _timer.SetActive(true);
        if (left < TimeSpan.Zero)
        {
            _labelTimer.Setup("[ui_window_leaderboard_timer_reset]");
        }
        else
        {
            // Every hour: a wall clock set back leaves more than a day, which wrapped round would read as a day less.
            _labelTimer.Setup("[ui_window_leaderboard_timer]", $"{(int)left.TotalHours:D2}:{left.Minutes:D2}:{left.Seconds:D2}");
        }
    }

    /// <summary>
    /// Counted in UTC: on a night that turns the clocks, the wall clock's hours between now and then are not the time left.
    /// </summary>
    private TimeSpan? TimeLeft() =>
        (_resetTimer ??= _isCountingDown ? _context.GetLeaderboardModule().GetResetTimer(_type) : null) is { } reset
            ? TimeZoneInfo.ConvertTimeToUtc(reset, Clock.Provider.LocalTimeZone) - Clock.UtcNow
            : null;

    private void PlaceHero()
    {
        var edge = (_scroll.SceneObject.Box.Height - Skin.RowHeight) / 2;
        var place = _heroIndex < 0 ? -edge : edge - _scroll.DepthOf(_heroIndex);
        _heroObject.SceneObject.At(0, Math.Clamp(place, -edge, edge));
    }
}
