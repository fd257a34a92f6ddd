using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Qel.Network.TransmitProtocol;

/// <summary>
/// Decodes the protocol's primitives from a stream through a fixed buffer. Reads do not refill it: check
/// <see cref="NumBytesAvailable"/> and call <see cref="FillBuffer"/> before a value that may cross the end of the buffered data.
/// </summary>
public sealed class BufferedBinaryReader(Stream stream, int bufferSize) : IDisposable
{
    private readonly byte[] _buffer = new byte[bufferSize];
    private int _offset = bufferSize;
    private int _buffered;

    public int NumBytesAvailable => Math.Max(0, _buffered - _offset);

    /// <summary>Keeps the unread bytes and tops the buffer up. False when the stream ended before the buffer was full.</summary>
    public bool FillBuffer()
    {
        if (_offset == 0)
        {
            return true;
        }

        var unread = NumBytesAvailable;
        _buffer.AsSpan(_offset, unread).CopyTo(_buffer);
        (_offset, _buffered) = (0, unread);

        var free = _buffer.AsSpan(unread);
        _buffered += stream.ReadAtLeast(free, free.Length, throwOnEndOfStream: false);
        return _buffered == _buffer.Length;
    }

    public byte ReadByte() => Take(sizeof(byte))[0];

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(sizeof(short)));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float)));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(sizeof(long)));

    public int Read7BitEncodedInt()
    {
        var value = 0;
        for (var shift = 0; shift < 32; shift += 7)
        {
            var group = ReadByte();
            value |= (group & 0x7F) << shift;
            if (group < 0x80)
            {
                return value;
            }
        }

        throw new FormatException("A 7-bit encoded integer has at most five bytes");
    }

    public string ReadString() => Encoding.UTF8.GetString(Take(Read7BitEncodedInt()));

    public string ReadUTF8() => Encoding.UTF8.GetString(Take(ReadInt16()));

    public byte[] ReadArray(int size) => Take(size).ToArray();

    public void Dispose() => stream.Dispose();

    private ReadOnlySpan<byte> Take(int size)
    {
        var bytes = _buffer.AsSpan(_offset, size);
        _offset += size;
        return bytes;
    }
}
