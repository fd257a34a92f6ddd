namespace Qel.Plenth;

/// <summary>The corners of a turned rectangle, whose top is the side that its direction points to.</summary>
internal readonly struct RectangleCorners(Vector2 center, Vector2 size, Vector2 direction)
{
    private readonly Vector2 _up = direction * (size.Y / 2);
    private readonly Vector2 _right = direction.PerpendicularClockwise() * (size.X / 2);

    public Vector2 TopLeft => center + _up - _right;

    public Vector2 TopRight => center + _up + _right;

    public Vector2 BottomLeft => center - _up - _right;

    public Vector2 BottomRight => center - _up + _right;

    public Vector2[] Outline => [BottomLeft, BottomRight, TopRight, TopLeft];

    public Rect Box => Boxes.Around(TopLeft, TopRight, BottomLeft, BottomRight);
}
