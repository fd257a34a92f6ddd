namespace Qel.Engine;

/// <summary>What a press on a <see cref="HitShape"/> does.</summary>
public enum HitRole
{
    /// <summary>It selects the nearest <see cref="Selectable"/> on or above the shape's object.</summary>
    Pick,

    /// <summary>It goes no further.</summary>
    Block,

    /// <summary>It passes through; only <see cref="HitTest.Shapes"/> finds the shape.</summary>
    Marker,
}

/// <summary>An invisible rectangle in the world that the pointer can hit. It is ordered like any other graphic.</summary>
public sealed class HitShape(Vector2 size, HitRole role = HitRole.Pick) : Graphic
{
    public HitRole Role => role;

    public override Rect Bounds => Rect.Around(Vector2.Zero, size);

    /// <summary>Nothing: a hit shape is never seen.</summary>
    protected internal override Rect DrawnArea => default;

    protected internal override void Draw(Painter painter) { }
}
