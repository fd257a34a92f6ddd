namespace Qel.Plenth;

/// <summary>A figure on the plane, y up. What a shape does not support throws <see cref="NotImplementedException"/>.</summary>
public interface IShape
{
    ShapeType ShapeType { get; }

    Vector2 CenterPosition { get; set; }

    Vector2 Direction { get; set; }

    Vector2 Size { get; set; }

    Rect BoundingBox { get; }

    Vector2[] Vertices { get; }

    /// <summary>The width of the shape across its direction.</summary>
    float CutWidth { get; }

    /// <summary>Finds where the way from one point to the other first meets the outline.</summary>
    bool GetIntersection(Vector2 from, Vector2 to, out Vector2 intersection);

    /// <summary>Finds the outward normal at a point of the outline.</summary>
    bool GetNormal(Vector2 atPoint, out Vector2 normal);

    bool Overlaps<TShape>(TShape shape)
        where TShape : IShape;

    bool Contains(Vector2 point);
}
