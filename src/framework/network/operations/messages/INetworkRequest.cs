namespace Qel.Network;

/// <summary>A message that is answered by the <see cref="INetworkResponse"/> with the same code.</summary>
public interface INetworkRequest : INetworkOperation
{
    /// <summary>Comes back in the response, and so tells which request it answers.</summary>
    byte TemporaryIdentifier { get; set; }

    bool HasValidParams { get; }
}
