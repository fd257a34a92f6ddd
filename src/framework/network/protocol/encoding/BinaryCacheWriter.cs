using System.IO;
using System.Text;

namespace Qel.Network.TransmitProtocol;

/// <summary>Writes into a buffer that never grows: a value past its end is a <see cref="NotSupportedException"/>.</summary>
public sealed class BinaryCacheWriter(byte[] buffer) : IWriter
{
    private readonly BinaryWriter _writer = new(new MemoryStream(buffer));
    private byte[]? _buffer = buffer;

    public BinaryCacheWriter(int maxSizeInBytes) : this(new byte[maxSizeInBytes])
    {
    }

    public long Position
    {
        get => _buffer is null ? 0 : _writer.BaseStream.Position;
        set
        {
            if (_buffer is not null)
            {
                _writer.BaseStream.Position = value;
            }
        }
    }

    public byte[]? Data => _buffer?[..Size];

    public int Size => (int)Math.Min(Position, _buffer?.Length ?? 0);

    public void Write(bool value) => _writer.Write(value);

    public void Write(float value) => _writer.Write(value);

    public void Write(double value) => _writer.Write(value);

    public void Write(long value) => _writer.Write(value);

    public void Write(int value) => _writer.Write(value);

    public void Write(short value) => _writer.Write(value);

    public void Write(byte value) => _writer.Write(value);

    public void Write(string? value) => _writer.Write(value ?? "");

    public void Write(byte[] value) => _writer.Write(value);

    public void Write(byte[] buffer, int size) => _writer.Write(buffer, 0, size);

    /// <summary>Writes a string behind a 16-bit byte count instead of the 7-bit encoded one.</summary>
    public void WriteUTF8(string? value)
    {
        var bytes = Encoding.UTF8.GetBytes(value ?? "");
        SizePrefix.Short.Write(this, bytes.Length);
        Write(bytes);
    }

    public void Reset() => Position = 0;

    public void Dispose()
    {
        _writer.Dispose();
        _buffer = null;
    }
}
