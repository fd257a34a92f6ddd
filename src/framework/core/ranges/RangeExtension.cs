namespace Qel;

/// <summary>Membership and overlap tests; both ends of a range count.</summary>
public static class RangeExtension
{
    public static bool IsFit<T>(this Range<T> range, T value)
        where T : IComparable<T> => value.CompareTo(range.Min) >= 0 && value.CompareTo(range.Max) <= 0;

    /// <summary>Whether every two of the ranges overlap, which is to say that some value lies in all of them.</summary>
    public static bool IsCorresponds(this IReadOnlyList<Range<int>> ranges) =>
        ranges.Count == 0 || ranges.Max(range => range.Min) <= ranges.Min(range => range.Max);
}
