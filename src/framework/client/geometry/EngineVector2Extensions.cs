/*
 * Adds plane geometry to Vector2 and Rect. Quarter turns and rotations are computed here; Slerp,
 * Projection, the angles and normalising lift the vectors into space with WithZ, call the Vector3
 * version and drop Z again, so a change there shows here too.
 */
namespace Qel.Plenth;

/// <summary>
/// Turning, projecting and comparing vectors of the plane. Comparisons are exact; angles run counter-clockwise.
/// </summary>
public static class EngineVector2Extensions
{
    public static bool IsEqual(this Vector2 a, Vector2 b) => a == b;

    /// <summary>
    /// Rounding leftovers count: (0.0000001, 0) is not zero.
    /// </summary>
    public static bool IsZero(this Vector2 vector) => vector == Vector2.Zero;

    /// <summary>
    /// Turns (1, 0) into (0, -1).
    /// </summary>
    public static Vector2 PerpendicularClockwise(this Vector2 vector) => new(vector.Y, -vector.X);

    public static Vector2 PerpendicularCounterClockwise(this Vector2 vector) => new(-vector.Y, vector.X);

    public static Vector2 Rotated(this Vector2 vector, float degrees) => vector.RotatedRad(float.DegreesToRadians(degrees));

    /// <summary>
    /// Blends the vector with its quarter turn, which keeps the length. Turning (1, 0) by 90
    /// degrees gives (0, 1) except for a tiny rounding error in X, so IsEqual would say no.
    /// </summary>
    public static Vector2 RotatedRad(this Vector2 vector, float rad) =>
        (vector * MathF.Cos(rad)) + (vector.PerpendicularCounterClockwise() * MathF.Sin(rad));

    /// <inheritdoc cref="EngineVector3Extensions.Slerp"/>
    public static Vector2 Slerp(this Vector2 start, Vector2 end, float percent) => start.WithZ().Slerp(end.WithZ(), percent).XY();

    /// <inheritdoc cref="EngineVector3Extensions.Projection"/>
    public static Vector2 Projection(this Vector2 target, Vector2 projectOnVector) =>
        target.WithZ().Projection(projectOnVector.WithZ()).XY();

    public static float AngleRad(this Vector2 from, Vector2 to) => from.WithZ().AngleRad(to.WithZ());

    public static float Angle(this Vector2 from, Vector2 to) => from.WithZ().Angle(to.WithZ());

    public static float SignedAngle(this Vector2 from, Vector2 to) => from.WithZ().SignedAngle(to.WithZ());

    /// <summary>
    /// Saves the square root, so compare it with a squared limit: (0, 0) and (3, 4) give 25, not 5.
    /// </summary>
    public static float SqrDistance(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);

    /// <summary>Whether the other box lies strictly inside, touching no edge.</summary>
    public static bool Contains(this Rect target, Rect rect) =>
        target.X < rect.X && target.Y < rect.Y && rect.Max.X < target.Max.X && rect.Max.Y < target.Max.Y;

    internal static Vector2 NormalizedOrZero(this Vector2 vector) => vector.WithZ().NormalizedOrZero().XY();
}
