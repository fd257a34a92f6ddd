namespace Qel.Plenth;

public static partial class Geometry2d
{
    private const int MaxWalkSteps = 24;
    private const float SamePointSquared = 1e-10f;

    public static bool HasIntersectionWithLine(IReadOnlyList<Vector2> polygonVerts, Vector2 linePoint1, Vector2 linePoint2) =>
        GetIntersectionWithLine(polygonVerts, linePoint1, linePoint2, out _);

    /// <summary>Finds the crossing of a segment with the outline that is nearest to the segment's start.</summary>
    public static bool GetIntersectionWithLine(
        IReadOnlyList<Vector2> polygonVerts, Vector2 startLine, Vector2 endLine, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        var found = false;
        foreach (var (start, end) in Edges(polygonVerts))
        {
            if (GetLinesIntersection(start, end, startLine, endLine, out var crossing)
                && (!found || crossing.SqrDistance(startLine) < intersection.SqrDistance(startLine)))
            {
                (intersection, found) = (crossing, true);
            }
        }

        return found;
    }

    /// <summary>By the even-odd rule. Left and bottom edges count as inside, right and top edges as outside.</summary>
    public static bool IsPointInsidePolygon(Vector2 point, IReadOnlyList<Vector2> polygon)
    {
        var inside = false;
        foreach (var (start, end) in Edges(polygon))
        {
            inside ^= (point.Y < start.Y) != (point.Y < end.Y)
                && point.X - end.X < (point.Y - end.Y) * (start.X - end.X) / (start.Y - end.Y);
        }

        return inside;
    }

    /// <summary>Reverses the list in place when it runs counter-clockwise, and returns it.</summary>
    public static List<Vector2> GetClockwisePolygon(List<Vector2> polygon)
    {
        if (Edges(polygon).Sum(edge => (edge.End.X - edge.Start.X) * (edge.End.Y + edge.Start.Y)) < 0)
        {
            polygon.Reverse();
        }

        return polygon;
    }

    /// <summary>A fan from the first vertex, as a flat list of three points a triangle.</summary>
    public static List<Vector2> SplitPolygonOnTriangles(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3)
        {
            Log.Error("split polygon on triangles:: polygon must have at least 3 points");
        }

        var triangles = new List<Vector2>();
        for (var i = polygon.Count - 1; i >= 2; i--)
        {
            triangles.AddRange(polygon[0], polygon[i], polygon[i - 1]);
        }

        return triangles;
    }

    /// <summary>Top left, top right, bottom left, bottom right. The direction is taken as it is, not normalised.</summary>
    public static Vector2[] GetRectangleVertices(Vector2 direction, Vector2 size, Vector2 centerPosition)
    {
        var corners = new RectangleCorners(centerPosition, size, direction);
        return [corners.TopLeft, corners.TopRight, corners.BottomLeft, corners.BottomRight];
    }

    /// <summary>
    /// The outline of what two small convex polygons have in common. Both are first made clockwise, in place; the walk then
    /// follows one outline and changes over to the other wherever it would leave it.
    /// </summary>
    public static List<Vector2> GetPolygonsIntersection(List<Vector2> polygon1, List<Vector2> polygon2, int enityId = 0)
    {
        var result = new List<Vector2>();
        var (current, other) = (GetClockwisePolygon(polygon1), GetClockwisePolygon(polygon2));
        if (current.Count == 0 || other.Count == 0)
        {
            return result;
        }

        var index = Math.Max(current.FindIndex(other.Contains), 0);
        var goal = current[index];
        var pointsBeforeClosing = 1;
        for (var step = 0; step < MaxWalkSteps; step++)
        {
            index %= current.Count;
            var vertex = current[index];
            var isAtGoal = goal.SqrDistance(vertex) < SamePointSquared;
            if (isAtGoal && result.Count > pointsBeforeClosing)
            {
                break;
            }

            if (IsPointInsidePolygon(vertex, other) || other.Contains(vertex))
            {
                AddOnce(result, vertex);
                index++;
            }
            else if (FindExit(Before(current, index), vertex, other) is var (exit, nextIndex))
            {
                if (isAtGoal)
                {
                    // The walk will never stand on a goal that lies outside, so the vertex it turns to takes its place.
                    goal = other[nextIndex];
                    pointsBeforeClosing++;
                }

                AddOnce(result, exit);
                (current, other, index) = (other, current, nextIndex);
            }
            else
            {
                goal = current[++index % current.Count];
            }
        }

        return result;
    }

    /// <summary>The sides of an outline in order, the closing one last.</summary>
    internal static IEnumerable<(Vector2 Start, Vector2 End)> Edges(IReadOnlyList<Vector2> outline)
    {
        for (var i = 0; i < outline.Count; i++)
        {
            yield return (outline[i], outline[(i + 1) % outline.Count]);
        }
    }

    /// <summary>The last crossing of a segment with an outline, and the vertex at which the crossed edge ends.</summary>
    private static (Vector2 Point, int NextIndex)? FindExit(Vector2 from, Vector2 to, List<Vector2> outline)
    {
        (Vector2 Point, int NextIndex)? exit = null;
        for (var i = 0; i < outline.Count; i++)
        {
            if (GetLinesIntersection(from, to, Before(outline, i), outline[i], out var crossing)
                && (exit is null || crossing.SqrDistance(to) < exit.Value.Point.SqrDistance(to)))
            {
                exit = (crossing, i);
            }
        }

        return exit;
    }

    private static Vector2 Before(List<Vector2> outline, int index) => outline[(index + outline.Count - 1) % outline.Count];

    private static void AddOnce(List<Vector2> points, Vector2 point)
    {
        if (!points.Contains(point))
        {
            points.Add(point);
        }
    }
}
