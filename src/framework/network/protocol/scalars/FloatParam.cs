namespace Qel.Network.TransmitProtocol;

/// <summary>A single-precision number in four bytes.</summary>
[UniversalParamRegistration(typeof(float), UniversalParamTypeIndex.Float)]
public sealed class FloatParam : NumberParam<float>
{
    public FloatParam() : this(isOptional: false)
    {
    }

    public FloatParam(bool isOptional) : base(isOptional)
    {
    }

    public FloatParam(float minValue, float maxValue, bool isOptional) : base(isOptional, (minValue, maxValue))
    {
    }

    protected override void Encode(IWriter writer, float value) => writer.Write(value);

    protected override void Decode(IReader reader, out float value) => reader.Read(out value);
}
