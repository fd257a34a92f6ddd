namespace Dak.Mardel;

/// <summary>Rising cumulative thresholds, such as those of levels. It remembers its last answer, so it can be polled.</summary>
public sealed class Ladder(IReadOnlyList<int> thresholds)
{
    private int? _total;
    private Position _position;

    public Position Locate(int total)
    {
        if (total != _total)
        {
            (_total, _position) = (total, Climb(total));
        }

        return _position;
    }

    private Position Climb(int total)
    {
        var (floor, span) = (0, 0);
        for (var i = 0; i < thresholds.Count; i++)
        {
            span = thresholds[i] - floor;
            if (total < thresholds[i])
            {
                return new Position(i - 1, Math.Max(0, total - floor), span, IsTop: false);
            }

            floor = thresholds[i];
        }

        return new Position(thresholds.Count - 1, span, span, IsTop: true);
    }

    /// <param name="Index">The last threshold reached; -1 below the first.</param>
    /// <param name="Gained">How much of <paramref name="Span"/> is done.</param>
    /// <param name="Span">The distance between the thresholds on either side; at the top, between the last two.</param>
    /// <param name="IsTop">No threshold is left.</param>
    public readonly record struct Position(int Index, int Gained, int Span, bool IsTop)
    {
        public float Progress => IsTop ? 1 : (float)Gained / Span;
    }
}
