namespace Qel.Plenth;

/// <summary>Intersections and containment on the plane. Degenerate input gives "no crossing", never an exception.</summary>
public static partial class Geometry2d
{
    private const float OnSegmentTolerance = 0.001f;
    private const double ShortestRaySquared = 1e-7;

    /// <summary>Finds where two segments cross, their ends included. Parallel segments never cross.</summary>
    public static bool GetLinesIntersection(Vector2 start1, Vector2 end1, Vector2 start2, Vector2 end2, out Vector2 intersection)
    {
        var (first, second, apart) = (end1 - start1, end2 - start2, start1 - start2);
        var denominator = Cross(first, second);
        var alongFirst = Cross(second, apart) / denominator;
        var alongSecond = Cross(first, apart) / denominator;
        var crosses = MathF.Abs(denominator) > float.Epsilon && alongFirst is >= 0 and <= 1 && alongSecond is >= 0 and <= 1;
        intersection = crosses ? start1 + (first * alongFirst) : Vector2.Zero;
        return crosses;
    }

    public static bool HasLinesIntersection(Vector2 start1, Vector2 end1, Vector2 start2, Vector2 end2) =>
        GetLinesIntersection(start1, end1, start2, end2, out _);

    /// <summary>
    /// Drops a perpendicular of at most <paramref name="maxDistance"/> from the point onto the segment.
    /// When it misses, <paramref name="intersection"/> is its far end on the segment's left.
    /// </summary>
    public static bool GetPerpendicularIntersection(
        Vector2 segmentStart, Vector2 segmentEnd, Vector2 fromPoint, float maxDistance, out Vector2 intersection)
    {
        var reach = (segmentEnd - segmentStart).PerpendicularCounterClockwise().NormalizedOrZero() * maxDistance;
        var crosses = GetLinesIntersection(segmentEnd, segmentStart, fromPoint - reach, fromPoint + reach, out var foot);
        intersection = crosses ? foot : fromPoint + reach;
        return crosses;
    }

    public static bool IsPointInsideLineSegement(Vector2 point, Vector2 segmentStart, Vector2 segmentFinish)
    {
        var detour = Vector2.Distance(segmentStart, point) + Vector2.Distance(segmentFinish, point);
        return point == Vector2.Clamp(point, Vector2.Min(segmentStart, segmentFinish), Vector2.Max(segmentStart, segmentFinish))
            && MathF.Abs(segmentStart.SqrDistance(segmentFinish) - (detour * detour)) < OnSegmentTolerance;
    }

    public static bool IsPointInsideCircle(Vector2 point, Vector2 centerPos, float radius) =>
        point.SqrDistance(centerPos) <= radius * radius;

    /// <summary>
    /// Counts where a circle meets the ray from <paramref name="lineStart"/> through <paramref name="lineFinish"/> and beyond.
    /// The first point is the farther one; a point that was not found is not a number.
    /// </summary>
    public static int GetIntersectionWithLine(
        Vector2 circleCenter, float cicleRadius, Vector2 lineStart, Vector2 lineFinish,
        out Vector2 intersection1, out Vector2 intersection2)
    {
        intersection1 = intersection2 = Vector2.NaN;
        var (ray, offset) = (lineFinish - lineStart, lineStart - circleCenter);
        var a = ray.LengthSquared();
        var b = 2 * Vector2.Dot(offset, ray);
        var discriminant = (b * b) - (4 * a * (offset.LengthSquared() - (cicleRadius * cicleRadius)));
        if (a <= ShortestRaySquared || discriminant < 0)
        {
            return 0;
        }

        var root = Math.Sqrt(discriminant);
        var (far, near) = ((float)((root - b) / (2 * a)), (float)((-b - root) / (2 * a)));
        if (far < 0)
        {
            return 0;
        }

        intersection1 = lineStart + (ray * far);
        if (near < 0 || discriminant <= float.Epsilon)
        {
            return 1;
        }

        intersection2 = lineStart + (ray * near);
        return 2;
    }

    internal static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
