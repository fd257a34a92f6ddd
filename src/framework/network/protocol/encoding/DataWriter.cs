namespace Qel.Network.TransmitProtocol;

/// <summary>Hands out writers without tying the caller to an implementation.</summary>
public static class DataWriter
{
    public static IWriter GetBinaryWriter(int maxSize) => new BinaryCacheWriter(maxSize);
}
