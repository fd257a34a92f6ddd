namespace Playtest;

/// <summary>
/// The memory and scene objects that a long sitting keeps after each round. Once the caches, pools and first windows have
/// been filled, neither may grow from one stretch of rounds to a later one.
/// </summary>
public sealed class Growth
{
    /// <summary>
    /// No stretch starts before this round: the first ones fill pools and meet most windows for the first time.
    /// </summary>
    public const int SettledFrom = 20;

    /// <summary>How many rounds each of the two compared stretches averages.</summary>
    private const int Stretch = 20;

    /// <summary>
    /// The later stretch may keep this much more than the earlier one. A round ends on any of several windows and fields,
    /// which moves both figures by a few per cent from round to round; a leak of even one small object per move adds that
    /// much within some twenty rounds.
    /// </summary>
    private const double Allowance = 0.15;

    /// <summary>
    /// Bytes that memory may grow by on top of <see cref="Allowance"/>: the pictures drawn at each new window size and the
    /// texts of each language chosen fill their caches in steps, for thousands of moves, up to about a megabyte.
    /// </summary>
    private const double CacheBytes = 1 << 20;

    private readonly List<(long Bytes, int Objects)> _rounds = [];

    /// <summary>Takes the figures at the end of the next round.</summary>
    public void Add(long bytes, int objects) => _rounds.Add((bytes, objects));

    /// <summary>
    /// Compares the stretch that starts halfway through, or at <see cref="SettledFrom"/> if that is later, with the last one.
    /// The early rounds of the campaign take few moves, and caches go on filling for some thousands of moves; a leak grows
    /// with the moves, so it shows between the middle and the end just as well. Short sittings are not judged.
    /// </summary>
    public IEnumerable<string> Faults()
    {
        var from = Math.Max(SettledFrom, _rounds.Count / 2);
        if (from + Stretch > _rounds.Count - Stretch)
        {
            yield break;
        }

        var early = _rounds.Skip(from - 1).Take(Stretch).ToArray();
        var late = _rounds.TakeLast(Stretch).ToArray();
        var range = $"rounds {from}-{from + Stretch - 1} to {_rounds.Count - Stretch + 1}-{_rounds.Count}";
        if (Grew(early.Select(round => (double)round.Bytes), late.Select(round => (double)round.Bytes), CacheBytes) is { } memory)
        {
            yield return $"managed memory grew by {memory:P0} from {range}";
        }

        if (Grew(early.Select(round => (double)round.Objects), late.Select(round => (double)round.Objects), slack: 0)
            is { } objects)
        {
            yield return $"the scene objects grew by {objects:P0} from {range}";
        }
    }

    /// <summary>
    /// Holds the later stretch's lower quartile against the earlier one's median, as a leak raises every round and so the lowest
    /// ones too. The average of a stretch follows the few rounds that end with many windows made since the last restart: over
    /// rounds 50 to 100 of sound sittings the scene objects moved by -21 to +21 % on average from one stretch to the other. Two
    /// lower quartiles moved less, but what a round ended with left the objects outside the windows, while the table's were
    /// counted among them, at one of a few levels (397, 459, 501, 535, 779 and so on), and in two sound sittings of a hundred
    /// rounds out of 24 (seeds 104104 and 104109) five of the earlier stretch's twenty rounds had ended at 459 or below and only
    /// four of the later one's below 535, so that the quartile stepped by 17 % with nothing growing. The earlier median is a
    /// level that half of its rounds reached (501 and 535 there); the later stretch's lowest quarter stands above it only once
    /// three of its rounds in four end higher, as they all do with a leak: one object every ten moves adds some 140 over the
    /// thirty rounds between the stretches of such a sitting.
    /// </summary>
    private static double? Grew(IEnumerable<double> early, IEnumerable<double> late, double slack)
    {
        var (before, after) = (Quantile(early, 2), Quantile(late, 4));
        return after > (before * (1 + Allowance)) + slack ? (after / before) - 1 : null;
    }

    /// <summary>
    /// The value below which one in <paramref name="parts"/> of the values lie, taken from the values themselves.
    /// </summary>
    private static double Quantile(IEnumerable<double> values, int parts)
    {
        var sorted = values.Order().ToArray();
        return sorted[(sorted.Length - 1) / parts];
    }
}
