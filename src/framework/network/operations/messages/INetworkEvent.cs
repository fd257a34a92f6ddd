namespace Qel.Network;

/// <summary>A message that expects no answer.</summary>
public interface INetworkEvent : INetworkOperation;
