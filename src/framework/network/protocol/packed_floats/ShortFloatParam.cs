using static System.FormattableString;

namespace Qel.Network.TransmitProtocol;

/// <summary>A float in two bytes. A value outside the converter's range is logged, and clamped when it is written.</summary>
public sealed class ShortFloatParam(ShortFloatConverter converter, bool isOptional) : ValueParam<float>(0f, isOptional)
{
    // Zero seldom falls on a step of the packed range, yet a zero that was sent should arrive as one.
    private const float ZeroTolerance = 0.001f;

    protected override float Accept(float value)
    {
        if (!converter.IsValid(value))
        {
            Log.Error(Invariant($"value is invalid: cur = {value} min = {converter.MinValue} max = {converter.MaxValue}"));
        }

        return value;
    }

    protected override void Encode(IWriter writer, float value) => writer.Write(converter.ToShort(value));

    protected override void Decode(IReader reader, out float value)
    {
        reader.Read(out short packed);
        var unpacked = converter.ToFloat(packed);
        value = MathF.Abs(unpacked) < ZeroTolerance ? 0f : unpacked;
    }
}
