namespace Qel.Network.TransmitProtocol;

/// <summary>A count and a raw block, copied into and out of one buffer that the parameter keeps for life.</summary>
public sealed class BufferedByteArrayParam(int maxSize, bool isOptional) : BaseParam(isOptional)
{
    private readonly SizePrefix _count = new(maxSize);
    private readonly byte[] _array = new byte[maxSize];

    public int Size { get; private set; }

    public void Set(byte[] data, int size)
    {
        Array.Copy(data, _array, size);
        Size = size;
        IsInitialized = true;
    }

    /// <summary>Copies the bytes in use to <paramref name="data"/> and tells how many there are.</summary>
    public int Get(byte[] data)
    {
        Array.Copy(Checked(_array), data, Size);
        return Size;
    }

    public override void Write(IWriter writer)
    {
        _count.Write(writer, Size);
        writer.Write(_array, Size);
    }

    public override void Read(IReader reader)
    {
        var size = _count.Read(reader);
        Set(reader.ReadBlock(size), size);
    }
}
