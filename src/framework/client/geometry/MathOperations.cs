namespace Qel.Plenth;

/// <summary>Interpolation between two numbers.</summary>
public static class MathOperations
{
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => ((b - a) * t) + a;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);
}
