namespace Qel.Engine;

/// <summary>The engine's random numbers, for effects and rewards. The rules of a round have a source of their own.</summary>
public static class Chance
{
    private static System.Random _source = new();

    static Chance() => StaticState.OnReset(() => _source = new System.Random());

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public static float Value => _source.NextSingle();

    public static Vector2 InsideUnitCircle => Vector2Math.FromAngle(Range(0f, 360f)) * MathF.Sqrt(Value);

    public static void Seed(int seed) => _source = new System.Random(seed);

    /// <summary>An empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _source.Next(min, maxExclusive);

    public static float Range(float min, float max) => float.Lerp(min, max, Value);
}
