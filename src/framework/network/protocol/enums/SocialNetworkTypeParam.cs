namespace Qel.Network.TransmitProtocol;

/// <summary>The provider of a player's account, in one byte.</summary>
public sealed class SocialNetworkTypeParam(bool isOptional) : ByteEnumParam<SocialNetworkType>(isOptional);
