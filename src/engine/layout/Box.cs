namespace Qel.Engine;

/// <summary>Points of a rectangle as shares of its size, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
}

/// <summary>
/// An object's rectangle, tied to its parent's by two anchors. Where the anchors coincide the box has a size of its own; where
/// they are apart it stretches with the parent. The object's origin is the pivot.
/// </summary>
public sealed class Box
{
    private readonly SceneObject _owner;

    /// <summary>Where a layout group last put the box on each axis.</summary>
    private Vector2 _slot = Vector2.NaN;

    internal Box(SceneObject owner) => _owner = owner;

    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Anchor.Center;

    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Anchor.Center;

    public Vector2 Pivot { get; set => Change(ref field, value); } = Anchor.Center;

    /// <summary>The size, less the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set => Change(ref field, value); }

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => _owner.Offset.XY();
        set => _owner.Offset = value.WithZ(_owner.Offset.Z);
    }

    /// <summary>The bottom-left corner's distance from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top-right corner's distance from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    public Vector2 Size => AnchorMin == AnchorMax ? SizeDelta : SizeDelta + (ParentRect.Size * (AnchorMax - AnchorMin));

    public float Width
    {
        get => Size.X;
        set => SetSize(Axis.X, value);
    }

    public float Height
    {
        get => Size.Y;
        set => SetSize(Axis.Y, value);
    }

    /// <summary>The rectangle in the object's own coordinates.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size * Pivot, size);
        }
    }

    /// <summary>Where the anchors hold the pivot, in the parent's coordinates.</summary>
    internal Vector2 AnchorPoint
    {
        get
        {
            var parent = ParentRect;
            return parent.Min + (parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot));
        }
    }

    private Rect ParentRect => _owner.Parent is { HasBox: true } parent ? parent.Box.Rect : default;

    public void SetSize(Axis axis, float size) =>
        SizeDelta = SizeDelta.With(axis, size - (ParentRect.Size * (AnchorMax - AnchorMin)).On(axis));

    /// <summary>
    /// Gives the box a slot that begins <paramref name="start"/> from its parent's left or top edge. The box is moved only when
    /// its slot moves, so a tween on it survives layout passes that do not concern it.
    /// </summary>
    internal void Place(Axis axis, float start, float length)
    {
        var slot = axis == Axis.X ? start + (length * Pivot.X) : -start - (length * (1 - Pivot.Y));
        var size = Size.On(axis);
        AnchorMin = AnchorMin.With(axis, Anchor.TopLeft.On(axis));
        AnchorMax = AnchorMax.With(axis, Anchor.TopLeft.On(axis));
        SetSize(axis, size);
        if (slot != _slot.On(axis))
        {
            _slot = _slot.With(axis, slot);
            AnchoredPosition = AnchoredPosition.With(axis, slot);
        }
    }

    internal void ForgetSlot() => _slot = Vector2.NaN;

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + (SizeDelta * Pivot);
    }

    private void Change(ref Vector2 storage, Vector2 value)
    {
        if (storage != value)
        {
            storage = value;
            _owner.Rearrange();
        }
    }
}
