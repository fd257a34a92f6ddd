namespace Qel.Network;

/// <summary>Shows that the peer is still there.</summary>
public sealed class PingOperation() : ServiceOperation(NetworkOperationType.Ping);
