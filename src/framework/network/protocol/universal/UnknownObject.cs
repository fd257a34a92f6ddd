namespace Qel.Network.TransmitProtocol;

/// <summary>A value of a type that this build cannot decode, kept as its bytes from the type index on.</summary>
public sealed class UnknownObject
{
    public byte[] Data { get; set; } = [];
}
