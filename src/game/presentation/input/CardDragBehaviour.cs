using Dak.Mardel.Round.Logic;
using Qel.Client;
using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Turns a drag or a tap into a move. It sits on the card's drawn part, which is what follows the finger.</summary>
public sealed class CardDragBehaviour : ObjectElementSelectable
{
    /// <summary>A press that lasts this long is no tap.</summary>
    private const int PressMilliseconds = 300;

    /// <summary>Pixels, squared, by which the card may lie off its place under the pointer and stay put: 0.01 pixel.</summary>
    private const float StillSquared = 1e-4f;

    /// <summary>The card that owns the finger.</summary>
    private static CardDragBehaviour? _locker;

    private readonly EventSubscriptions _subscriptions = new();

    /// <summary>Runs from the press until the finger first moves.</summary>
    private readonly ClockWatch _pressTimer = new();

    private CellBehaviour _cell = null!;
    private Vector2Int _pressPosition;
    private bool _isTapEnabled;
    private bool _isDragEnabled;

    /// <summary>World units from the pointer to the card, at the press.</summary>
    private Vector2 _grip;

    /// <summary>The finger has left the dead zone, and the card is where the pointer holds it rather than in its cell.</summary>
    private bool _isFollowing;

    /// <summary>Empty allows every column.</summary>
    private int[] _allowedMoveColumns = [];

    static CardDragBehaviour() => StaticState.OnReset(ResetLocker);

    /// <summary>The columns that a move step has narrowed this card to; empty when it may go anywhere.</summary>
    public IReadOnlyList<int> AllowedMoveColumns => _allowedMoveColumns;

    public bool TakesInput => _isTapEnabled || _isDragEnabled;

    private GridMapper Mapper => _cell.Grid.Mapper;

    private Vector2Int HoveredPosition => _cell.Grid.Converter.ToLogicPosition(SceneObject.Position);

    private Camera Camera => _cell.GameCamera.Camera;

    /// <summary>
    /// Where the card belongs under the pointer in the window as it is now. The card is placed there rather than moved by the
    /// pointer's travel, because the window's size and density change how the world lies under the pixels: a card moved by
    /// the pixels travelled stayed where it was in the world across a resize or a move onto a screen of another density,
    /// which the window then draws elsewhere, up to ten world units, five cards' widths, from the pointer, and it dropped there.
    /// </summary>
    private Vector3 HeldPosition => (Camera.ScreenToWorld(Input.PointerPosition) + _grip).WithZ(SceneObject.Position.Z);

    private bool IsRoundOver => Context is RoundContext { IsOutOfPlay: true };

    public static void ResetLocker() => _locker = null;

    public void Enable(bool tap, bool drag) => (_isTapEnabled, _isDragEnabled, _allowedMoveColumns) = (tap, drag, []);

    /// <summary>Takes taps and drags, but sends only the moves that end in one of these columns.</summary>
    public void EnableMoveColumns(params int[] columns) =>
        (_isTapEnabled, _isDragEnabled, _allowedMoveColumns) = (true, true, [.. columns]);

    /// <summary>From now on a press only shakes the stack.</summary>
    public void Disable() => _isTapEnabled = _isDragEnabled = false;

    protected override void OnObjectCreate()
    {
        _cell = Behaviour.RequireElement<CellBehaviour>();
        _subscriptions.Observe<DragCommitEvent>(OnDragCommit)
            .Observe<ReleaseCommitEvent>(OnReleaseCommit)
            .Observe<PipelineStatedEvent>(OnPipelineStated);
        Enable(tap: true, drag: true);
    }

    protected override void OnObjectDestroy()
    {
        _subscriptions.Dispose();
        Unlock();
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    protected override void OnDisable()
    {
        base.OnDisable();
        Unlock();
    }

    protected override void OnSelected()
    {
        if (_locker is not null || IsRoundOver)
        {
            return;
        }

        _locker = this;
        (_grip, _isFollowing) = (SceneObject.Position.XY() - Camera.ScreenToWorld(Input.PointerPosition), false);
        if (_isTapEnabled)
        {
            _pressTimer.Restart();
            _pressPosition = HoveredPosition;
        }
    }

    protected override void Update()
    {
        if (_locker != this || !_isDragEnabled || Selectable?.IsSelected != true || Input.Finger is not { HasMoved: true })
        {
            return;
        }

        // The whole stack moves by the pixels that bring this card under the pointer, as the camera's mapping is the same
        // offset for every point; once there, a pointer at rest moves nothing.
        _isFollowing = true;
        _pressTimer.Reset();
        var delta = Camera.WorldToScreen(HeldPosition.XY()) - Camera.WorldToScreen(SceneObject.Position.XY());
        if (delta.LengthSquared() > StillSquared)
        {
            new DragIntentEvent(_cell.CellId, delta).Launch();
        }
    }

    protected override void OnDeselected()
    {
        if (!Unlock())
        {
            return;
        }

        // The stack always sets off home; the animation of a move that the rules accept overtakes it. A press that the
        // window's losing the focus ends was let go nowhere: it neither drops nor taps.
        new ReleaseIntentEvent(_cell.CellId).Launch();
        if (IsRoundOver || Selectable?.IsAbandoned == true)
        {
            return;
        }

        // Under the pointer, not where the card was last drawn: the window may have changed in the frame of the release.
        var drop = _isFollowing ? _cell.Grid.Converter.ToLogicPosition(HeldPosition) : HoveredPosition;
        if (_isDragEnabled && drop != _pressPosition && Mapper.IsValidInput(_cell.CellId, drop))
        {
            SendMove(drop);
        }

        if (!_isTapEnabled)
        {
            PerformShake();
        }
        else if (_pressTimer is { IsRunning: true, ElapsedMilliseconds: < PressMilliseconds })
        {
            Tap();
        }
    }

    /// <returns>Whether this card owned the finger.</returns>
    private bool Unlock() => Interlocked.CompareExchange(ref _locker, null, this) == this;

    private void Tap()
    {
        if (Mapper.TryGetAutoInput(_cell.CellId, out var target, skipEmptyColumns: false)
            && Mapper.IsValidInput(_cell.CellId, target))
        {
            SendMove(target);
        }
        else
        {
            PerformShake();
        }
    }

    private void SendMove(Vector2Int position)
    {
        if (_allowedMoveColumns is [] || _allowedMoveColumns.Contains(position.X))
        {
            new ControlMoveEvent(_cell.CellId, position).Launch();
        }
    }

    private void PerformShake()
    {
        Mapper.GetChainedCells<CardBehaviour>(_cell.CellId).ForEach(card => card.Transform.Shake());
        new TextHintEvent(TextHintType.CantMerge).Launch();
    }

    private void OnDragCommit(DragCommitEvent e)
    {
        if (e.IsAffected(_cell.CellId))
        {
            _cell.Transform.Stop();
            _cell.Transform.ToTop();
            SceneObject.Position =
                _cell.GameCamera.AddScreenDelta(SceneObject.Position, e.ScreenDelta.XY(), clampInScreen: false);
        }
    }

    /// <summary>
    /// The cards have begun to move without the finger: a booster, a last chance or the tutorial changed the field while this
    /// card was held, and the rules may no longer hold it. The finger lets go, the stack goes home, and the release sends no
    /// move.
    /// </summary>
    private void OnPipelineStated(PipelineStatedEvent e)
    {
        if (e.Pipeline is CardPipeline && Unlock())
        {
            new ReleaseIntentEvent(_cell.CellId).Launch();
        }
    }

    private void OnReleaseCommit(ReleaseCommitEvent e)
    {
        if (e.IsAffected(_cell.CellId))
        {
            _cell.Transform.ScheduleReturn();
        }
    }
}
