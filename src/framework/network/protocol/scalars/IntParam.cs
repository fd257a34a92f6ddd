namespace Qel.Network.TransmitProtocol;

/// <summary>A signed 32-bit integer.</summary>
[UniversalParamRegistration(typeof(int), UniversalParamTypeIndex.Int)]
public sealed class IntParam : NumberParam<int>, IIntegerParam
{
    public IntParam() : this(isOptional: false)
    {
    }

    public IntParam(bool isOptional) : base(isOptional)
    {
    }

    public IntParam(int minValue, int maxValue, bool isOptional) : base(isOptional, (minValue, maxValue))
    {
    }

    protected override void Encode(IWriter writer, int value) => writer.Write(value);

    protected override void Decode(IReader reader, out int value) => reader.Read(out value);
}
