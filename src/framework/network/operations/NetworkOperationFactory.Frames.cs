using Qel.Network.TransmitProtocol;

namespace Qel.Network;

// A frame: the length of the rest (4 bytes); the kind in the low three bits of a byte whose high five hold that length
// modulo 31; the code (1); the counter (2); the body.
public static partial class NetworkOperationFactory
{
    private const int KindBits = 3;
    private const int KindMask = (1 << KindBits) - 1;
    private const int CheckModulus = 31;
    private const int EmptyFrameLength = sizeof(byte) + sizeof(byte) + sizeof(short);

    /// <summary>Writes one frame and leaves the writer at its end.</summary>
    public static void Serialize(IWriter writer, INetworkOperation operation)
    {
        var start = writer.Position;
        writer.Position = start + sizeof(int) + sizeof(byte);
        writer.Write(operation.OperationCode);
        writer.Write(operation.OperationCounter);
        operation.Serialize(writer);
        var end = writer.Position;

        var length = (int)(end - start - sizeof(int));
        writer.Position = start;
        writer.Write(length);
        writer.Write((byte)((int)operation.Type | ((length % CheckModulus) << KindBits)));
        writer.Position = end;
    }

    /// <summary>
    /// Reads one frame; the caller releases the operation. A frame with an unknown code or a body of the wrong length gives
    /// null and is skipped. One that fails its check gives null too, but then nobody knows where the next frame starts.
    /// </summary>
    public static INetworkOperation? Deserialize(IReader reader)
    {
        reader.Read(out int length);
        var start = reader.Position;
        reader.Read(out byte kindAndCheck);
        var kind = (NetworkOperationType)(kindAndCheck & KindMask);
        if (length < EmptyFrameLength || length % CheckModulus != kindAndCheck >> KindBits)
        {
            Log.Error($"NetworkOperationFactory: Invalid checksum when deserialing. Operation type ( possible ) = {kind}");
            return null;
        }

        reader.Read(out byte code);
        reader.Read(out short counter);
        if (CreateNetworkOperation(kind, code) is { } operation)
        {
            ReadBody(reader, operation);
            var consumed = reader.Position - start;
            if (consumed == length)
            {
                operation.OperationCounter = counter;
                return operation;
            }

            Log.Error($"network operation factory :: operation length = {consumed} is not equal to expected length = {length}; "
                + $"operation type = {kind}; operation code = {code}");
            Drop(operation);
        }

        reader.Position = start + length;
        return null;
    }

    private static void ReadBody(IReader reader, INetworkOperation operation)
    {
        try
        {
            operation.Deserialize(reader);
        }
        catch
        {
            Drop(operation);
            throw;
        }
    }

    // Nobody else will ever see this operation, so nobody else could return it.
    private static void Drop(INetworkOperation operation)
    {
        if (operation.IsPoolElement)
        {
            operation.Release();
        }
    }
}
