namespace Qel.Network.TransmitProtocol;

/// <summary>Exactly <paramref name="size"/> raw bytes and no count; zeros while it holds none.</summary>
public sealed class FixedByteArrayParam(int size, bool isOptional) : ValueParam<byte[]?>(null, isOptional)
{
    /// <summary>An array of another length is logged and changes nothing.</summary>
    public override byte[]? Value
    {
        set
        {
            if (value?.Length == size)
            {
                base.Value = value;
            }
            else
            {
                Log.Error($"fixed byte array param :: expected {size} bytes, got {value?.Length ?? 0}; data = {DebugData}");
            }
        }
    }

    protected override byte[]? CleanValue => [];

    protected override void Encode(IWriter writer, byte[]? value) => writer.Write(value?.Length == size ? value : new byte[size]);

    protected override void Decode(IReader reader, out byte[]? value) => value = reader.ReadBlock(size);
}
