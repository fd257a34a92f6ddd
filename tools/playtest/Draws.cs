using System.Globalization;

namespace Playtest;

/// <summary>
/// The seeds that a test drawing with its own random numbers goes through: from 1, as many as the test names, unless the
/// environment names another first seed in <c>Tessaly_Seed</c> or another count in <c>Tessaly_Seeds</c>. A check run keeps
/// the few seeds that it always ran, and a long run away from it tries seeds that no check run reaches; a fault found there
/// is played again by setting its seed as the first and 1 as the count.
/// </summary>
public static class Draws
{
    /// <summary>The first seed, 1 unless the environment names another.</summary>
    public static int First => Read("Tessaly_Seed") ?? 1;

    /// <summary>
    /// The seed that stands in for <paramref name="seed"/>, one of a test's fixed seeds counted from 1: itself unless the
    /// environment names another first seed, and then as far from that.
    /// </summary>
    public static int Of(int seed) => seed + First - 1;

    /// <summary>
    /// The seeds of a test that goes through <paramref name="count"/> of them, unless the environment names a count.
    /// </summary>
    public static IEnumerable<int> Seeds(int count) => Enumerable.Range(First, Count(count));

    /// <summary>How many seeds a test that goes through <paramref name="count"/> of them goes through.</summary>
    public static int Count(int count) => Read("Tessaly_Seeds") ?? count;

    private static int? Read(string name) => System.Environment.GetEnvironmentVariable(name) is { } value
        ? int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)
        : null;
}
