namespace Qel.Engine;

public enum Axis
{
    X,
    Y,
}

/// <summary>Lets one piece of code serve both axes.</summary>
public static class AxisExtensions
{
    public static float On(this Vector2 vector, Axis axis) => axis == Axis.X ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.X ? vector with { X = value } : vector with { Y = value };
}
