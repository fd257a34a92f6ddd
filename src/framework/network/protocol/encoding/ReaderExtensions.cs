using System.IO;

namespace Qel.Network.TransmitProtocol;

internal static class ReaderExtensions
{
    /// <summary>Reads exactly <paramref name="size"/> bytes: a block that was cut short is not a shorter value.</summary>
    public static byte[] ReadBlock(this IReader reader, int size)
    {
        reader.Read(out var block, size);
        return block.Length == size ? block : throw new EndOfStreamException();
    }
}
