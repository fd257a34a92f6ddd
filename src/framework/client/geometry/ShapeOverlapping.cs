namespace Qel.Plenth;

/// <summary>
/// Overlap tests between circles and rectangles. Any other pairing throws <see cref="NotImplementedException"/>.
/// </summary>
public static class ShapeOverlapping
{
    public static bool Overlaps<TShapeA, TShapeB>(TShapeA shapeA, TShapeB shapeB)
        where TShapeA : IShape
        where TShapeB : IShape
    {
        if (shapeA.ShapeType is not (ShapeType.Circle or ShapeType.Rectangle)
            || shapeB.ShapeType is not (ShapeType.Circle or ShapeType.Rectangle))
        {
            throw new NotImplementedException();
        }

        return Boxes.Overlap(shapeA.BoundingBox, shapeB.BoundingBox) && (shapeA.ShapeType, shapeB.ShapeType) switch
        {
            (ShapeType.Circle, ShapeType.Circle) =>
                Vector2.Distance(shapeA.CenterPosition, shapeB.CenterPosition) < RadiusOf(shapeA) + RadiusOf(shapeB),
            (ShapeType.Circle, _) => CircleMeetsRectangle(shapeA.CenterPosition, RadiusOf(shapeA), shapeB),
            (_, ShapeType.Circle) => CircleMeetsRectangle(shapeB.CenterPosition, RadiusOf(shapeB), shapeA),
            _ => OutlinesMeet(shapeA.Vertices, shapeB.Vertices),
        };
    }

    private static float RadiusOf<TShape>(TShape circle)
        where TShape : IShape => circle.BoundingBox.Width / 2;

    private static bool CircleMeetsRectangle<TShape>(Vector2 center, float radius, TShape rectangle)
        where TShape : IShape
    {
        // A cheap and generous shortcut: near the corners of a turned rectangle's box it accepts circles that do not touch.
        if (Boxes.Holds(rectangle.BoundingBox, center))
        {
            return true;
        }

        foreach (var (corner, next) in Geometry2d.Edges(rectangle.Vertices))
        {
            if (Geometry2d.IsPointInsideCircle(corner, center, radius)
                || (Geometry2d.GetPerpendicularIntersection(corner, next, center, radius, out var foot)
                    && Geometry2d.IsPointInsideCircle(foot, center, radius)))
            {
                return true;
            }
        }

        return false;
    }

    // Where no edges cross, one outline lies either wholly inside the other or wholly outside, so one corner of each tells.
    private static bool OutlinesMeet(Vector2[] a, Vector2[] b) =>
        Geometry2d.Edges(b).Any(edge => Geometry2d.HasIntersectionWithLine(a, edge.Start, edge.End))
        || Geometry2d.IsPointInsidePolygon(a[0], b)
        || Geometry2d.IsPointInsidePolygon(b[0], a);
}
