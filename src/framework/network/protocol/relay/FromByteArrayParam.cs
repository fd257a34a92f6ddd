namespace Qel.Network.TransmitProtocol;

/// <summary>
/// Writes the bytes that a <see cref="ToByteArrayParam"/> kept, without a length, and reads them straight into a parameter.
/// </summary>
public class FromByteArrayParam(BaseParam destination) : BaseParam(destination.IsOptional)
{
    private byte[] _data = [];

    public BaseParam Param => Checked(destination);

    public byte[]? Data
    {
        set => _data = value ?? [];
    }

    public override bool IsInitialized => destination.IsInitialized || HasData;

    public override bool IsValid => IsOptional || HasData;

    private bool HasData => _data.Length > 0;

    public override void Write(IWriter writer)
    {
        if (HasData)
        {
            writer.Write(_data);
        }
        else
        {
            // The reader decodes a destination here in any case; writing nothing would shift every later field.
            destination.Write(writer);
        }
    }

    public override void Read(IReader reader) => destination.Read(reader);

    public override void Cleanup()
    {
        _data = [];
        base.Cleanup();
    }
}
