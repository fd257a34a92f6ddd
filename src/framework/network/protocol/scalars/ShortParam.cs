namespace Qel.Network.TransmitProtocol;

/// <summary>A signed 16-bit integer. Set as an <see cref="IIntegerParam"/>, it keeps the low 16 bits.</summary>
[UniversalParamRegistration(typeof(short), UniversalParamTypeIndex.Short)]
public sealed class ShortParam : NumberParam<short>, IIntegerParam
{
    public ShortParam() : this(isOptional: false)
    {
    }

    public ShortParam(bool isOptional) : base(isOptional)
    {
    }

    public ShortParam(short minValue, short maxValue, bool isOptional) : base(isOptional, (minValue, maxValue))
    {
    }

    int IIntegerParam.Value
    {
        get => Value;
        set => Value = (short)value;
    }

    protected override void Encode(IWriter writer, short value) => writer.Write(value);

    protected override void Decode(IReader reader, out short value) => reader.Read(out value);
}
