namespace Qel.Engine;

/// <summary>
/// Moves <see cref="Content"/> inside that object's parent, the viewport, by dragging, with inertia, or by the wheel. The
/// viewport wants a <see cref="ClipRect"/>, and a transparent <see cref="Image"/> so that the gaps between rows can be grabbed
/// too.
/// </summary>
public sealed class ScrollView(SceneObject content) : Behaviour, IDragTarget, IWheelTarget, ILayoutController
{
    /// <summary>The exponent of the speed's decay, per second.</summary>
    private const float Friction = 5;
    private const float RestingSpeed = 20;

    /// <summary>
    /// Seconds: the drag's speed is averaged over about so long, a frame of 60 a second counting for 0.35 of it.
    /// </summary>
    private const float DragMemory = 0.03869f;
    private const float WheelStep = 320;
    private const float WheelStiffness = 18;

    /// <summary>The share of a pull beyond either end that elastic content follows.</summary>
    private const float Give = 0.35f;
    private const float SpringStiffness = 14;

    private Vector2 _velocity;
    private Vector2 _dragged;
    private float _wheelLeft;
    private bool _isDragging;

    public event Action? Scrolled;

    public SceneObject Content => content;

    public SceneObject Viewport => content.Parent ?? SceneObject;

    public bool Horizontal { get; init; }

    public bool Vertical { get; init; } = true;

    /// <summary>Whether the content can be dragged a little beyond its ends, from where it springs back.</summary>
    public bool IsElastic { get; set; }

    /// <summary>How far elastic content is displaced beyond <see cref="Offset"/>.</summary>
    public Vector2 Overscroll { get; private set => Move(ref field, value); }

    /// <summary>How much of the content is hidden beyond the viewport's left and top edges.</summary>
    public Vector2 Offset { get; set => Move(ref field, Vector2.Clamp(value, Vector2.Zero, Range)); }

    /// <summary>From (0, 0) with the content's bottom-left corner in view to (1, 1) with its top-right one.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Range.X > 0 ? Offset.X / Range.X : 0, Range.Y > 0 ? 1 - (Offset.Y / Range.Y) : 1);
        set
        {
            Layout.Flush();
            StopMovement();
            Offset = new Vector2(value.X, 1 - value.Y) * Range;
        }
    }

    /// <summary>The largest <see cref="Offset"/>.</summary>
    public Vector2 Range =>
        Vector2.Max(Vector2.Zero, (content.Box.Size * content.Scale) - Viewport.Box.Size) * Axes;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public void StopMovement() => (_velocity, _wheelLeft, Overscroll) = (Vector2.Zero, 0, Vector2.Zero);

    void IDragTarget.OnDrag(Finger finger)
    {
        var from = Viewport.ToLocal(Camera.Main.ScreenToWorld(finger.Position - finger.Delta));
        var to = Viewport.ToLocal(Camera.Main.ScreenToWorld(finger.Position));
        var step = new Vector2(from.X - to.X, to.Y - from.Y);
        (_isDragging, _wheelLeft) = (true, 0);
        _dragged += step;

        var wanted = Offset + (Overscroll / Give) + step;
        Offset = wanted;
        Overscroll = IsElastic ? (wanted - Offset) * Axes * Give : Vector2.Zero;
    }

    void IDragTarget.OnDragEnd() => _isDragging = false;

    void IWheelTarget.OnWheel(float notches) => (_velocity, _wheelLeft) = (Vector2.Zero, _wheelLeft - (notches * WheelStep));

    void ILayoutController.Arrange(Axis axis) => PlaceContent();

    protected internal override void LateUpdate()
    {
        Layout.Flush();
        var seconds = FrameTime.Delta;
        var step = Vector2.Zero;
        if (_isDragging && seconds > 0)
        {
            // Averaged over the last few hundredths of a second, so that a pause before letting go leaves no fling, and each
            // frame counts for its length: a frame of nearly no time that brought a move of the pointer had flung the content
            // at thousands of pixels a second.
            _velocity = Vector2.Lerp(_velocity, _dragged / seconds, 1 - MathF.Exp(-seconds / DragMemory));
        }
        else if (_velocity.Length() > RestingSpeed)
        {
            _velocity *= MathF.Exp(-Friction * seconds);
            step = _velocity * seconds;
        }
        else if (_wheelLeft != 0)
        {
            var turn = MathF.Abs(_wheelLeft) < 1 ? _wheelLeft : _wheelLeft * (1 - MathF.Exp(-WheelStiffness * seconds));
            _wheelLeft -= turn;
            step = step.With(Vertical ? Axis.Y : Axis.X, turn);
        }

        _dragged = Vector2.Zero;
        if (!_isDragging)
        {
            Overscroll *= Overscroll.Length() < 1 ? 0 : MathF.Exp(-SpringStiffness * seconds);
        }

        // Also with no step: it pulls content that has shrunk back into view.
        Offset += step;
    }

    protected override void OnDisable() => StopMovement();

    private void Move(ref Vector2 storage, Vector2 value)
    {
        if (storage != value)
        {
            storage = value;
            PlaceContent();
            Scrolled?.Invoke();
        }
    }

    private void PlaceContent()
    {
        if (Horizontal)
        {
            Pin(Axis.X, -Offset.X - Overscroll.X);
        }

        if (Vertical)
        {
            Pin(Axis.Y, Offset.Y + Overscroll.Y);
        }
    }

    private void Pin(Axis axis, float position)
    {
        var box = content.Box;
        var (edge, size) = (Anchor.TopLeft.On(axis), box.Size.On(axis));
        box.AnchorMin = box.AnchorMin.With(axis, edge);
        box.AnchorMax = box.AnchorMax.With(axis, edge);
        box.Pivot = box.Pivot.With(axis, edge);
        box.SetSize(axis, size);
        box.AnchoredPosition = box.AnchoredPosition.With(axis, position);
    }
}
