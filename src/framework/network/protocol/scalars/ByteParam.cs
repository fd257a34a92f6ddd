namespace Qel.Network.TransmitProtocol;

/// <summary>An unsigned 8-bit integer.</summary>
[UniversalParamRegistration(typeof(byte), UniversalParamTypeIndex.Byte)]
public sealed class ByteParam : NumberParam<byte>, IIntegerParam
{
    public ByteParam() : this(isOptional: false)
    {
    }

    public ByteParam(bool isOptional) : base(isOptional)
    {
    }

    public ByteParam(byte minValue, byte maxValue, bool isOptional) : base(isOptional, (minValue, maxValue))
    {
    }

    int IIntegerParam.Value
    {
        get => Value;
        set => Value = value is >= byte.MinValue and <= byte.MaxValue ? (byte)value : throw RangeError(value, 0, byte.MaxValue);
    }

    protected override ArgumentOutOfRangeException OutOfRange(byte value, byte min, byte max) => RangeError(value, min, max);

    protected override void Encode(IWriter writer, byte value) => writer.Write(value);

    protected override void Decode(IReader reader, out byte value) => reader.Read(out value);

    private static ArgumentOutOfRangeException RangeError(int value, int min, int max) =>
        new(nameof(value), $"byte param value out of range, value = {value} range = [{min}...{max}]");
}
