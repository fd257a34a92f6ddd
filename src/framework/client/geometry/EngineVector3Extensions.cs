namespace Qel.Plenth;

/// <summary>
/// The helpers of <see cref="EngineVector2Extensions"/> in space. Turns, signs and distances look at x and y only.
/// </summary>
public static class EngineVector3Extensions
{
    private const float ShortestDirection = 1e-5f;
    private const float SmallestAngleScale = 1e-15f;

    public static bool IsEqual(this Vector3 a, Vector3 b) => a == b;

    public static bool IsZero(this Vector3 vector) => vector == Vector3.Zero;

    public static Vector3 Rotated(this Vector3 vector, float degrees) => vector.XY().Rotated(degrees).WithZ(vector.Z);

    public static Vector3 RotatedRad(this Vector3 vector, float rad) => vector.XY().RotatedRad(rad).WithZ(vector.Z);

    /// <summary>Turns one unit vector towards another by a share, 0 to 1, of the angle between them.</summary>
    public static Vector3 Slerp(this Vector3 start, Vector3 end, float percent)
    {
        var dot = Math.Clamp(Vector3.Dot(start, end), -1, 1);
        var (sin, cos) = MathF.SinCos(MathF.Acos(dot) * percent);
        return (start * cos) + ((end - (start * dot)).NormalizedOrZero() * sin);
    }

    /// <summary>The part of the target that runs along the other vector; the target itself when that vector is zero.</summary>
    public static Vector3 Projection(this Vector3 target, Vector3 projectOnVector)
    {
        var axis = projectOnVector.NormalizedOrZero();
        return projectOnVector.Length() <= float.Epsilon ? target : axis * Vector3.Dot(target, axis);
    }

    public static float AngleRad(this Vector3 from, Vector3 to)
    {
        var scale = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        return scale < SmallestAngleScale ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / scale, -1, 1));
    }

    public static float Angle(this Vector3 from, Vector3 to) => float.RadiansToDegrees(from.AngleRad(to));

    public static float SignedAngle(this Vector3 from, Vector3 to) =>
        Geometry2d.Cross(from.XY(), to.XY()) < 0 ? -from.Angle(to) : from.Angle(to);

    public static float SqrDistance(this Vector3 a, Vector3 b) => a.XY().SqrDistance(b.XY());

    internal static Vector3 NormalizedOrZero(this Vector3 vector) =>
        vector.Length() is var length and > ShortestDirection ? vector / length : Vector3.Zero;
}
