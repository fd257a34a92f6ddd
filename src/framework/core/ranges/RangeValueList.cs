namespace Qel;

/// <summary>A lookup table from ranges of a key to values. Where ranges overlap, the earlier row wins.</summary>
public class RangeValueList<TRange, TValue>
    where TRange : IComparable<TRange>
{
    public List<RangeValue<TRange, TValue>> Distribution { get; } = [];

    /// <summary>A key that no range holds is logged and answered with the first row's value.</summary>
    public TValue? GetValue(TRange valueFromRange)
    {
        foreach (var row in Distribution)
        {
            if (row.Range.IsFit(valueFromRange))
            {
                return row.Value;
            }
        }

        Log.Error($"range value list :: cannot find any value for {valueFromRange}");
        return Distribution.FirstOrDefault().Value;
    }
}
