namespace Qel.Network.TransmitProtocol;

/// <summary>The kind of device a client runs on, in one byte.</summary>
public sealed class PlatformTypeParam(bool isOptional) : ByteEnumParam<PlatformType>(isOptional);
