namespace Qel.Network.TransmitProtocol;

/// <summary>A double-precision number in eight bytes.</summary>
[UniversalParamRegistration(typeof(double), UniversalParamTypeIndex.Double)]
public sealed class DoubleParam : NumberParam<double>
{
    public DoubleParam() : this(isOptional: false)
    {
    }

    public DoubleParam(bool isOptional) : base(isOptional)
    {
    }

    public DoubleParam(double minValue, double maxValue, bool isOptional) : base(isOptional, (minValue, maxValue))
    {
    }

    protected override void Encode(IWriter writer, double value) => writer.Write(value);

    protected override void Decode(IReader reader, out double value) => reader.Read(out value);
}
