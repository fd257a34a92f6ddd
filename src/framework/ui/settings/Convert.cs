namespace Qel.Toolbox;

/// <summary>Moves between a position on a plane and the horizontal plane of space, whose height is y.</summary>
public static class Convert
{
    public static Vector3 ToVector3(Vector2 vector2, float height = 0) => new(vector2.X, height, vector2.Y);

    public static Vector2 ToVector2(Vector3 vector3) => new(vector3.X, vector3.Z);
}
