namespace Qel.Network.TransmitProtocol;

/// <summary>A number with optional inclusive bounds. They guard what is set, not what is read, and a NaN passes them.</summary>
public abstract class NumberParam<T>(bool isOptional, (T Min, T Max)? bounds = null)
    : ValueParam<T>(T.Zero, isOptional), IObjectParam<T>
    where T : struct, INumber<T>
{
    protected override T Accept(T value) =>
        bounds is var (min, max) && (value < min || value > max) ? throw OutOfRange(value, min, max) : value;

    protected virtual ArgumentOutOfRangeException OutOfRange(T value, T min, T max) => new(nameof(value));
}
