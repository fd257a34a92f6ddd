namespace Qel;

/// <summary>A cursor over a fixed table of bell-shaped samples between -1 and 1, with a standard deviation of a third.</summary>
public sealed class NormalDeviationRandom
{
    private const int Amount = 2000;

    private int _index;

    public static IReadOnlyList<float> Values { get; } = BuildTable();

    /// <summary>Places the cursor; the next draw is the entry after it.</summary>
    public int Seed
    {
        set => _index = ((value % Amount) + Amount) % Amount;
    }

    public float MinusOneToOne()
    {
        _index = (_index + 1) % Amount;
        return Values[_index];
    }

    public float Range(float center, float amplitude) => (MinusOneToOne() * amplitude) + center;

    // The mean of three even draws from -1 to 1 has just that shape and deviation, and cannot leave the range.
    private static float[] BuildTable()
    {
        var source = new LaggedFibonacci(Amount);
        return [.. Enumerable.Range(0, Amount).Select(_ => (source.NextFloat() + source.NextFloat() + source.NextFloat()) / 3)];
    }
}
