/*
 * Describes a disc by centre and radius and leaves the geometry to Geometry2d, Boxes and
 * ShapeOverlapping. Members that make no sense for a disc throw, so code that handles any IShape
 * must look at ShapeType before it asks for Size, Vertices or a normal.
 */
namespace Qel.Plenth;

/// <summary>A disc, rim included. Its direction is carried for the owner and takes no part in the geometry.</summary>
public struct Circle(Vector2 center, float radius) : IShape
{
    public readonly ShapeType ShapeType => ShapeType.Circle;

    public Vector2 CenterPosition { get; set; } = center;

    /// <summary>
    /// A default Circle skips this initialiser and has a zero direction.
    /// </summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    public float Radius { get; set; } = radius;

    public readonly Rect BoundingBox => Rect.Around(CenterPosition, new Vector2(CutWidth));

    /// <summary>
    /// The diameter: a radius of 3 gives 6, and so a bounding box of 6 by 6.
    /// </summary>
    public readonly float CutWidth => 2 * Radius;

    public readonly Vector2 Size
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public readonly Vector2[] Vertices => throw new NotImplementedException();

    public readonly bool Contains(Vector2 point) => Geometry2d.IsPointInsideCircle(point, CenterPosition, Radius);

    public readonly bool GetIntersection(Vector2 from, Vector2 to, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        // Boxes that do not overlap rule out a hit, which spares the line calculation.
        if (!Boxes.Overlap(Boxes.Around(from, to), BoundingBox))
        {
            return false;
        }

        var count = Geometry2d.GetIntersectionWithLine(CenterPosition, Radius, from, to, out var far, out var near);
        if (count > 0)
        {
            // A single hit is returned in far; with two, near is taken. Without a hit the result
            // stays zero, so check the return value first.
            intersection = count == 1 ? far : near;
        }

        return count > 0;
    }

    public readonly bool GetNormal(Vector2 atPoint, out Vector2 normal) => throw new NotImplementedException();

    public readonly bool Overlaps<TShape>(TShape shape)
        where TShape : IShape => ShapeOverlapping.Overlaps(this, shape);
}
