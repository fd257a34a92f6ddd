namespace Qel;

/// <summary>
/// A lagged additive generator: each value is the wrapped sum of those 11 and 8 places back, scaled to a float from -1 to 1.
/// Threads may share one.
/// </summary>
public sealed class LaggedFibonacci
{
    private const int K = 10;
    private const int J = 7;
    private const int M = int.MaxValue;
    private const int WarmingUp = 1000;
    private const float Scale = 1f / (1L << 31);

    private readonly Lock _lock = new();
    private readonly int[] _history = new int[K + 1];
    private int _oldest;

    public LaggedFibonacci(int seed)
    {
        Seed = seed;
        Array.Fill(_history, seed);

        // Sums of even numbers alone would never be odd.
        if (int.IsEvenInteger(seed))
        {
            _history[0] = 11;
        }

        for (var i = 0; i < WarmingUp; i++)
        {
            NextFloat();
        }
    }

    public int Seed { get; }

    public float NextFloat()
    {
        lock (_lock)
        {
            var lagged = _history[(_oldest + K - J) % _history.Length];
            var next = unchecked((_history[_oldest] % M) + (lagged % M)) % M;
            _history[_oldest] = next;
            _oldest = (_oldest + 1) % _history.Length;
            return next * Scale;
        }
    }

    /// <summary>The bit pattern of the next float: not spread evenly over the integers, but good for small remainders.</summary>
    public int NextInteger() => BitConverter.SingleToInt32Bits(NextFloat());

    public byte[] Next4Bytes() => BitConverter.GetBytes(NextFloat());
}
