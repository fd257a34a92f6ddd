namespace Qel.Network.TransmitProtocol;

/// <summary>Writes little-endian numbers, UTF-8 strings behind a 7-bit encoded byte count, and bare byte blocks.</summary>
public interface IWriter : IDisposable
{
    long Position { get; set; }

    /// <summary>A copy of the bytes before <see cref="Position"/>; null once the writer is disposed.</summary>
    byte[]? Data { get; }

    int Size { get; }

    void Write(bool value);

    void Write(float value);

    void Write(double value);

    void Write(long value);

    void Write(int value);

    void Write(short value);

    void Write(byte value);

    /// <summary>Null is written as the empty string.</summary>
    void Write(string? value);

    void Write(byte[] value);

    void Write(byte[] buffer, int size);

    /// <summary>Goes back to the start, so that the next message overwrites the last one.</summary>
    void Reset();
}
