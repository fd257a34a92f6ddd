namespace Qel;

/// <summary>One row of a <see cref="RangeValueList{TRange, TValue}"/>.</summary>
public struct RangeValue<TRange, TValue>(Range<TRange> range, TValue value)
{
    public Range<TRange> Range = range;
    public TValue Value = value;
}
