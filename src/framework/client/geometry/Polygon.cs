/*
 * Wraps a vertex array and answers containment through a box that is worked out only when needed.
 * Setting the vertices marks the box as outdated, and the next read of BoundingBox rebuilds it.
 * Contains reads that box first, so it can change the struct's cached state as well. Overlaps
 * always ends in an exception, because ShapeOverlapping takes only circles and rectangles.
 */
namespace Qel.Plenth;

/// <summary>A closed outline of up to twelve vertices.</summary>
public struct Polygon : IShape
{
    private const int MaxVertices = 12;

    private Vector2[]? _vertices;
    private Rect _box;
    private bool _isBoxDirty;

    public Polygon(Vector2[] vertices) => Vertices = vertices;

    public readonly ShapeType ShapeType => ShapeType.Polygon;

    /// <summary>The array is kept, not copied: after changing it, set it again so that the box follows.</summary>
    public Vector2[] Vertices
    {
        // A default struct has no array yet, so readers get an empty one instead of null.
        readonly get => _vertices ?? [];
        set
        {
            // A longer array throws before anything is assigned, so the old vertices and box stay
            // in force.
            _vertices = value.Length <= MaxVertices
                ? value
                : throw new ArgumentException($"polygon :: can't have more than {MaxVertices} vertices");
            _isBoxDirty = true;
        }
    }

    /// <summary>A polygon without vertices keeps the box it had before.</summary>
    public Rect BoundingBox
    {
        // Not readonly, because it stores the box. Read through a readonly field or an in
        // parameter, it works on a copy and the stored box is lost.
        get
        {
            if (_isBoxDirty && Vertices.Length > 0)
            {
                _box = Boxes.Around(Vertices);
            }

            _isBoxDirty = false;
            return _box;
        }
    }

    public readonly Vector2 CenterPosition
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public readonly Vector2 Direction
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public readonly Vector2 Size
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public readonly float CutWidth => throw new NotImplementedException();

    /// <summary>
    /// The box rejects far points before the walk over the edges. Without vertices there are no
    /// edges to cross, so the answer is false.
    /// </summary>
    public bool Contains(Vector2 point) => Boxes.Holds(BoundingBox, point) && Geometry2d.IsPointInsidePolygon(point, Vertices);

    public readonly bool GetIntersection(Vector2 from, Vector2 to, out Vector2 intersection) =>
        throw new NotImplementedException();

    public readonly bool GetNormal(Vector2 atPoint, out Vector2 normal) => throw new NotImplementedException();

    public readonly bool Overlaps<TShape>(TShape shape)
        where TShape : IShape => ShapeOverlapping.Overlaps(this, shape);
}
