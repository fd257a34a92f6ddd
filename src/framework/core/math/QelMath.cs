namespace Qel;

/// <summary>Clamping and interpolation that never throw, whatever order the bounds come in.</summary>
public static class QelMath
{
    public const float Deg2Rad = 0.0174532905f;

    /// <summary>The lower bound is tested first.</summary>
    public static T Clamp<T>(T value, T min, T max)
        where T : IComparisonOperators<T, T, bool> => value < min ? min : value > max ? max : value;

    /// <summary>The factor is clamped to 0..1.</summary>
    public static float Lerp(float startValue, float endValue, float interpolationValue) =>
        ((endValue - startValue) * Clamp(interpolationValue, 0f, 1f)) + startValue;

    public static int Limit(int value, int max) => Math.Min(value, max);

    /// <summary>Where <paramref name="cur"/> lies between the bounds: 0 at the lower, 1 at the upper, not clamped.</summary>
    public static float PercentsBetween(float cur, float min, float max) => (cur - min) / (max - min);
}
