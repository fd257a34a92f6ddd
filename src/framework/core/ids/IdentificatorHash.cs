namespace Qel;

/// <summary>
/// Turns the low 30 bits of an id into a code of six characters that a person can read out and type, and back. The first
/// character shuffles the others, so that neighbouring ids look unrelated; it keeps no secret.
/// </summary>
public static class IdentificatorHash
{
    /// <summary>Leaves out 0, O, 1 and I, which are easily confused. Stored codes depend on the order.</summary>
    public const string Mask = "K7RD2XNW9GTB4ZHM6QAV3JYC8FSL5EUP";

    private const int CodeLength = 6;
    private const int SymbolBits = 5;
    private const int IdCount = 1 << (CodeLength * SymbolBits);
    private const int Bias = IdCount / 2;

    public static string Encode(int identificator)
    {
        var bits = unchecked(identificator + Bias);
        var code = new char[CodeLength];
        for (var i = 0; i < code.Length; i++)
        {
            code[i] = Mask[(bits >> (i * SymbolBits)) & (Mask.Length - 1)];
        }

        Swap(code, ShuffleExchanges(code));
        return new string(code);
    }

    /// <summary>Ignores case, and skips characters outside the alphabet.</summary>
    public static int Decode(string data)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(data.Length, 2, nameof(data));

        var code = data.ToUpperInvariant().ToCharArray();
        Swap(code, ShuffleExchanges(code).Reverse());
        var bits = code.Select(symbol => Mask.IndexOf(symbol))
            .Where(value => value >= 0)
            .Reverse()
            .Aggregate(0, (higher, value) => (higher << SymbolBits) | value);
        return unchecked(bits + Bias) % IdCount;
    }

    public static bool IsValid(string? hash) => hash?.Length == CodeLength && hash.ToUpperInvariant().All(Mask.Contains);

    // A Fisher-Yates pass from the end over all but the first character, whose low byte stands in for the random draws.
    private static IEnumerable<(int, int)> ShuffleExchanges(char[] code)
    {
        var key = (byte)code[0];
        for (var last = code.Length - 1; last > 1; last--)
        {
            yield return (last, 1 + (key % last));
        }
    }

    private static void Swap(char[] code, IEnumerable<(int, int)> exchanges)
    {
        foreach (var (a, b) in exchanges)
        {
            (code[a], code[b]) = (code[b], code[a]);
        }
    }
}
