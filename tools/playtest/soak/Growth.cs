namespace Playtest;

/// <summary>
/// The memory and scene objects that a long sitting keeps after each round. Once the caches, pools and first windows have
/// been filled, neither may grow from one stretch of rounds to a later one.
/// </summary>
public sealed class Growth
{
    /// <summary>The rounds before this one fill caches and pools, and meet most windows for the first time.</summary>
    public const int SettledFrom = 20;

    /// <summary>How many rounds each of the two compared stretches averages.</summary>
    private const int Stretch = 20;

    /// <summary>
    /// The later stretch may keep this much more than the earlier one. A round ends on any of several windows and fields,
    /// which moves both figures by a few per cent from round to round; a leak of even one small object per move adds that
    /// much within some twenty rounds.
    /// </summary>
    private const double Allowance = 0.15;

    private readonly List<(long Bytes, int Objects)> _rounds = [];

    /// <summary>Takes the figures at the end of the next round.</summary>
    public void Add(long bytes, int objects) => _rounds.Add((bytes, objects));

    /// <summary>Needs <see cref="SettledFrom"/> rounds and two stretches, or it finds nothing.</summary>
    public IEnumerable<string> Faults()
    {
        if (_rounds.Count < SettledFrom + (2 * Stretch))
        {
            yield break;
        }

        var early = _rounds.Skip(SettledFrom - 1).Take(Stretch).ToArray();
        var late = _rounds.TakeLast(Stretch).ToArray();
        var range = $"rounds {SettledFrom}-{SettledFrom + Stretch - 1} to {_rounds.Count - Stretch + 1}-{_rounds.Count}";
        if (Grew(early.Average(round => round.Bytes), late.Average(round => round.Bytes)) is { } memory)
        {
            yield return $"managed memory grew by {memory:P0} from {range}";
        }

        if (Grew(early.Average(round => round.Objects), late.Average(round => round.Objects)) is { } objects)
        {
            yield return $"the scene objects grew by {objects:P0} from {range}";
        }
    }

    private static double? Grew(double early, double late) => late > early * (1 + Allowance) ? (late / early) - 1 : null;
}
