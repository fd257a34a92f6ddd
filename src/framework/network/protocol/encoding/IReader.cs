using System.IO;

namespace Qel.Network.TransmitProtocol;

/// <summary>
/// Reads what an <see cref="IWriter"/> wrote. A number or string past the end is an <see cref="EndOfStreamException"/>.
/// </summary>
public interface IReader : IDisposable
{
    long Position { get; set; }

    bool IsEndOfData { get; }

    void Read(out bool value);

    void Read(out long value);

    void Read(out double value);

    void Read(out float value);

    void Read(out int value);

    void Read(out short value);

    void Read(out byte value);

    void Read(out string value);

    /// <summary>The array is shorter than <paramref name="size"/> when fewer bytes remain.</summary>
    void Read(out byte[] value, int size);

    /// <summary>Copies up to <paramref name="size"/> bytes to the start of <paramref name="buffer"/>.</summary>
    void Read(byte[] buffer, int size);

    void Reset();
}
