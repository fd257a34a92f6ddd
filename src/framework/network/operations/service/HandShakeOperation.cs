namespace Qel.Network;

/// <summary>Opens a connection.</summary>
public sealed class HandShakeOperation() : ServiceOperation(NetworkOperationType.Handshake);
