/*
 * Describes a turned rectangle by centre, size and unit direction, and builds its corners anew on
 * each use through RectangleCorners. Vertices and box follow from those corners, so no change
 * needs a refresh. Contains and GetIntersection try the box first and walk the edges only if it
 * does not rule the shape out.
 */
namespace Qel.Plenth;

/// <summary>A rectangle that can be turned: its height runs along its direction, its width across it.</summary>
public struct Rectangle(Vector2 centerPosition, Vector2 size, Vector2 direction) : IShape
{
    /// <summary>
    /// The constructor accepts a zero direction, unlike the setter, which throws. All corners then
    /// fall on the centre.
    /// </summary>
    private Vector2 _direction = direction.NormalizedOrZero();

    public Rectangle(Vector2 centerPosition)
        : this(centerPosition, Vector2.Zero, Vector2.UnitY)
    {
    }

    public readonly ShapeType ShapeType => ShapeType.Rectangle;

    public Vector2 CenterPosition { get; set; } = centerPosition;

    public Vector2 Size { get; set; } = size;

    public Vector2 Direction
    {
        readonly get => _direction;
        set => _direction = value.IsZero()
            ? throw new ArgumentOutOfRangeException(nameof(value), "Direction cannot have zero lenght")
            : value.NormalizedOrZero();
    }

    /// <summary>A new array of the corners, counter-clockwise from the bottom left one.</summary>
    public readonly Vector2[] Vertices => Corners.Outline;

    public readonly Rect BoundingBox => Corners.Box;

    public readonly float CutWidth => throw new NotImplementedException();

    private readonly RectangleCorners Corners => new(CenterPosition, Size, _direction);

    public readonly bool Contains(Vector2 point) =>
        Boxes.Holds(BoundingBox, point) && Geometry2d.IsPointInsidePolygon(point, Vertices);

    public readonly bool GetIntersection(Vector2 from, Vector2 to, out Vector2 intersection)
    {
        // Assigned first because the edge search, which also sets it, is skipped when the boxes do
        // not overlap.
        intersection = Vector2.Zero;
        return Boxes.Overlap(Boxes.Around(from, to), BoundingBox)
            && Geometry2d.GetIntersectionWithLine(Vertices, from, to, out intersection);
    }

    /// <summary>
    /// Tries the edges in order from the bottom one, so at a corner the first edge that holds the
    /// point decides.
    /// </summary>
    public readonly bool GetNormal(Vector2 atPoint, out Vector2 normal)
    {
        foreach (var (start, end) in Geometry2d.Edges(Vertices))
        {
            if (Geometry2d.IsPointInsideLineSegement(atPoint, start, end))
            {
                // The outline runs counter-clockwise, so a clockwise turn points outward: a bottom
                // edge of (4, 0) gives (0, -1). Reversing the corner order would flip the normals.
                normal = (end - start).PerpendicularClockwise().NormalizedOrZero();
                return true;
            }
        }

        normal = Vector2.Zero;
        return false;
    }

    public readonly bool Overlaps<TShape>(TShape shape)
        where TShape : IShape => ShapeOverlapping.Overlaps(this, shape);
}
