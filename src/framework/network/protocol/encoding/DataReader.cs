namespace Qel.Network.TransmitProtocol;

/// <summary>Hands out readers without tying the caller to an implementation.</summary>
public static class DataReader
{
    public static IReader GetBinaryReader(byte[] data) => new BinaryCacheReader(data);
}
