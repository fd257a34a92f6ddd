namespace Qel.Network.TransmitProtocol;

/// <summary>A signed 64-bit integer.</summary>
[UniversalParamRegistration(typeof(long), UniversalParamTypeIndex.Long)]
public sealed class LongParam : NumberParam<long>
{
    public LongParam() : this(isOptional: false)
    {
    }

    public LongParam(bool isOptional) : base(isOptional)
    {
    }

    public LongParam(long minValue, long maxValue, bool isOptional) : base(isOptional, (minValue, maxValue))
    {
    }

    public long ValueOrDefault => IsInitialized ? Stored : 0;

    protected override void Encode(IWriter writer, long value) => writer.Write(value);

    protected override void Decode(IReader reader, out long value) => reader.Read(out value);
}
