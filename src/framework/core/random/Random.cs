using System.Diagnostics.CodeAnalysis;

namespace Qel;

/// <summary>The random source of the rules and of generated names. An empty range gives its lower bound without a draw.</summary>
public sealed class Random(int seed)
{
    internal const string Alphabet = "QWERTYUIOPASDFGHJKLZXCVBNMqwertyuiopasdfghjklzxcvbnm0123456789";

    private const int ClockSeeds = 1 << 20;

    private readonly LaggedFibonacci _rnd = new(seed);

    static Random() => StaticState.OnReset(() => Instance = null);

    public Random()
        : this((int)(TimeInfo.GlobalTimestamp % ClockSeeds))
    {
    }

    /// <summary>The shared source. It is seeded from the clock on first use, unless the host has put in a seeded one.</summary>
    [AllowNull]
    public static Random Instance
    {
        get => field ??= new Random();
        set;
    }

    public int Seed => _rnd.Seed;

    /// <summary><paramref name="max"/> is excluded.</summary>
    public int Range(int min, int max) => min >= max ? min : min + Math.Abs(_rnd.NextInteger() % unchecked(max - min));

    /// <summary><paramref name="max"/> is included.</summary>
    public float Range(float min, float max) => min >= max ? min : min + MathF.Abs((max - min) * _rnd.NextFloat());

    /// <summary>The range's upper bound is excluded.</summary>
    public int Range(Range<int> range) => Range(range.Min, range.Max);

    /// <summary>The range's upper bound is excluded.</summary>
    public byte Range(Range<byte> range) => (byte)Range(range.Min, range.Max);

    public float Range(Range<float> range) => Range(range.Min, range.Max);

    /// <summary>True with the given probability.</summary>
    public bool IsFit01(float chance) => Range(0f, 1f) < chance;

    /// <summary>
    /// Splits a sum into positive parts, none above the even share rounded up; empty when that cannot be done.
    /// Always draws from the shared <see cref="Instance"/>.
    /// </summary>
    public int[] Field(int size, int sum)
    {
        var limit = size > 0 ? (int)MathF.Ceiling((float)sum / size) : 0;
        if (limit < 1 || sum < size || (long)size * limit < sum)
        {
            return [];
        }

        var parts = new int[size];
        var left = sum;
        for (var i = 0; i < size; i++)
        {
            var partsAfter = size - 1 - i;
            parts[i] = Instance.Range(Math.Max(1, left - (limit * partsAfter)), Math.Min(limit, left - partsAfter) + 1);
            left -= parts[i];
        }

        for (var swaps = Instance.Range(5 * size, 10 * size); swaps > 0; swaps--)
        {
            var (p, q) = (Instance.Range(0, size), Instance.Range(0, size));
            (parts[p], parts[q]) = (parts[q], parts[p]);
        }

        return parts;
    }

    /// <summary>A text of Latin letters and digits.</summary>
    public string String(int lenght) => new([.. Enumerable.Range(0, lenght).Select(_ => Alphabet[Range(0, Alphabet.Length)])]);
}
