/*
 * Blends two floats by a share and limits a value to 0 to 1.
 */
namespace Qel.Plenth;

/// <summary>Interpolation between two numbers.</summary>
public static class MathOperations
{
    public static float Lerp(float a, float b, float t) => QelMath.Lerp(a, b, t);

    /// <summary>
    /// The share may leave 0 to 1: from 2 to 6 at 1.5 gives 8.
    /// </summary>
    public static float LerpUnclamped(float a, float b, float t) => ((b - a) * t) + a;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);
}
