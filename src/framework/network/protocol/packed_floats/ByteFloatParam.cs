using static System.FormattableString;

namespace Qel.Network.TransmitProtocol;

/// <summary>A float in one byte. A value outside the converter's range is refused.</summary>
public sealed class ByteFloatParam(ByteFloatConverter converter, bool isOptional)
    : NumberParam<float>(isOptional, (converter.MinValue, converter.MaxValue))
{
    protected override ArgumentOutOfRangeException OutOfRange(float value, float min, float max) =>
        new(nameof(value), Invariant($"value = {value}; min = {min} max = {max}"));

    protected override void Encode(IWriter writer, float value) => writer.Write(converter.ToByte(value));

    protected override void Decode(IReader reader, out float value)
    {
        reader.Read(out byte packed);
        value = converter.ToFloat(packed);
    }
}
