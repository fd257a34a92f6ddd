namespace Qel.Network.TransmitProtocol;

/// <summary>A count and one raw block.</summary>
[UniversalParamRegistration(typeof(byte[]), UniversalParamTypeIndex.ByteArray)]
public sealed class ByteArrayParam(int maxSize, bool isOptional) : PrimitiveArrayParam<byte>(maxSize, isOptional)
{
    public ByteArrayParam() : this(DefaultMaxSize, isOptional: false)
    {
    }

    protected override byte[]? CleanValue => null;

    protected override void WriteElements(IWriter writer, byte[] elements) => writer.Write(elements);

    protected override byte[] ReadElements(IReader reader, int count) => reader.ReadBlock(count);
}
