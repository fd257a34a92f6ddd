namespace Qel;

/// <summary>Comparisons within the smallest positive float, which in practice makes them exact.</summary>
public static class FloatExtensions
{
    public static bool IsZero(this float target) => MathF.Abs(target) <= float.Epsilon;

    public static bool IsApproximatelyEqual(this float me, float target) => (target - me).IsZero();
}
