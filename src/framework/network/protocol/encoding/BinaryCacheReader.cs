using System.IO;
using System.Text;

namespace Qel.Network.TransmitProtocol;

/// <summary>Reads from memory, and never allocates more for a value than the bytes that are left.</summary>
public sealed class BinaryCacheReader : IReader
{
    private readonly MemoryStream _stream;
    private readonly BinaryReader _reader;
    private readonly byte[]? _data;

    /// <summary>An empty reader, to be filled by <see cref="Write"/>.</summary>
    public BinaryCacheReader() : this(new MemoryStream())
    {
    }

    public BinaryCacheReader(byte[] data) : this(new MemoryStream(data)) => _data = data;

    public BinaryCacheReader(byte[] data, int size) : this(data) => _stream.SetLength(size);

    private BinaryCacheReader(MemoryStream stream)
    {
        _stream = stream;
        _reader = new BinaryReader(stream);
    }

    public long Position
    {
        get => _stream.Position;

        // A frame may announce an end beyond what a memory stream can address; that is still just past the data.
        set => _stream.Position = Math.Min(value, Array.MaxLength);
    }

    public bool IsEndOfData => Remaining == 0;

    private int Remaining => (int)Math.Max(0, _stream.Length - _stream.Position);

    public void Read(out bool value) => value = _reader.ReadBoolean();

    public void Read(out long value) => value = _reader.ReadInt64();

    public void Read(out double value) => value = _reader.ReadDouble();

    public void Read(out float value) => value = _reader.ReadSingle();

    public void Read(out int value) => value = _reader.ReadInt32();

    public void Read(out short value) => value = _reader.ReadInt16();

    public void Read(out byte value) => value = _reader.ReadByte();

    public void Read(out string value)
    {
        var size = _reader.Read7BitEncodedInt();
        value = size >= 0 ? Encoding.UTF8.GetString(this.ReadBlock(size)) : throw new FormatException("Negative string length");
    }

    public void Read(out byte[] value, int size) => value = _reader.ReadBytes(Math.Min(size, Remaining));

    public void Read(byte[] buffer, int size) => _stream.ReadExactly(buffer, 0, Math.Min(size, Remaining));

    /// <summary>Replaces the contents. A reader made over an array cannot take more than that array holds.</summary>
    public void Write(byte[] data, int size)
    {
        _stream.SetLength(0);
        _stream.Write(data, 0, size);
        Reset();
    }

    public void Reset() => Position = 0;

    public void Dispose() => _reader.Dispose();

    public override string ToString() =>
        _data is null ? "" : $"{nameof(BinaryCacheReader)} base64 = {Convert.ToBase64String(_data)}";
}
