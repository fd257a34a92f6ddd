/*
 * Keeps a segment as its two endpoints and works out centre, direction and box from them on each
 * read, so changing a point leaves nothing stale. Overlaps passes to ShapeOverlapping, which
 * throws for a line whatever the other shape is, because it accepts only circles and rectangles.
 * Size, vertices, containment, normals and intersections throw too.
 */
namespace Qel.Plenth;

/// <summary>A segment between two points. It has a place and a box, but no inside.</summary>
public struct Line(Vector2 startPoint, Vector2 endPoint) : IShape
{
    public Vector2 StartPoint = startPoint;
    public Vector2 EndPoint = endPoint;

    public readonly ShapeType ShapeType => ShapeType.Line;

    public Vector2 CenterPosition
    {
        readonly get => (StartPoint + EndPoint) / 2;
        set
        {
            // Must be taken before either point moves, because the getter reads both. With ends
            // (0, 0) and (4, 0), setting (5, 1) gives the offset (3, 1) and the ends (3, 1) and
            // (7, 1).
            var offset = value - CenterPosition;
            StartPoint += offset;
            EndPoint += offset;
        }
    }

    /// <summary>Points from the end to the start.</summary>
    public readonly Vector2 Direction
    {
        get => (StartPoint - EndPoint).NormalizedOrZero();
        set => throw new NotImplementedException();
    }

    public readonly Rect BoundingBox => Boxes.Around(StartPoint, EndPoint);

    public readonly Vector2 Size
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public readonly Vector2[] Vertices => throw new NotImplementedException();

    public readonly float CutWidth => throw new NotImplementedException();

    public readonly bool Overlaps<TShape>(TShape shape)
        where TShape : IShape => ShapeOverlapping.Overlaps(this, shape);

    public readonly bool Overlaps(IShape shape) => throw new NotImplementedException();

    public readonly bool Contains(Vector2 point) => throw new NotImplementedException();

    public readonly bool GetNormal(Vector2 atPoint, out Vector2 normal) => throw new NotImplementedException();

    public readonly bool GetIntersection(Vector2 from, Vector2 to, out Vector2 intersection) =>
        throw new NotImplementedException();
}
