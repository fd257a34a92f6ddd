using System.Globalization;

namespace Qel;

/// <summary>A pair of inclusive bounds, kept as given: nothing checks that they are in order.</summary>
public struct Range<T>(T min, T max)
{
    public T Min = min;
    public T Max = max;

    public static Range<T> Default() => default;

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"{{ min = {Min}, max = {Max} }}");
}
