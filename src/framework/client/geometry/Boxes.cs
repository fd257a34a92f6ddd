namespace Qel.Plenth;

/// <summary>
/// The box tests of the shapes. Unlike the engine's, they leave out the far edges, so neighbours never share a point.
/// </summary>
internal static class Boxes
{
    public static Rect Around(params ReadOnlySpan<Vector2> points)
    {
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
        {
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        return new Rect(min, max - min);
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    public static bool Holds(Rect box, Vector2 point) =>
        point.X >= box.X && point.X < box.Max.X && point.Y >= box.Y && point.Y < box.Max.Y;
}
