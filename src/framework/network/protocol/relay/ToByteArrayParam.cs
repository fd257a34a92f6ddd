namespace Qel.Network.TransmitProtocol;

/// <summary>
/// Writes a parameter as a block behind its length, and reads such a block as plain bytes: a party in the middle can pass them
/// on through a <see cref="FromByteArrayParam"/> without understanding them.
/// </summary>
public class ToByteArrayParam(BaseParam source, int maxSizeInBytes) : BaseParam(source.IsOptional)
{
    private readonly SizePrefix _length = new(maxSizeInBytes);
    private byte[]? _data;

    public BaseParam Param { get; } = source;

    public byte[] Data => _data ?? throw new InvalidOperationException("Didn't read any data before, _data is invalid");

    public override bool IsInitialized => Param.IsInitialized || _data is { Length: > 0 };

    public override bool IsValid => Param.IsValid;

    public void WriteSize(IWriter writer, int arraySize) => _length.FullWidth.Write(writer, arraySize);

    public override void Write(IWriter writer) => _length.WriteMeasured(writer, Param.Write);

    public override void Read(IReader reader) => _data = reader.ReadBlock(_length.Read(reader));

    /// <summary>Drops the bytes that were read; the source keeps its value.</summary>
    public override void Cleanup()
    {
        _data = null;
        base.Cleanup();
    }
}
