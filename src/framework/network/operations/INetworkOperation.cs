using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>A message of the binary protocol. It writes only its body; <see cref="NetworkOperationFactory"/> frames it.</summary>
public interface INetworkOperation : IPoolCounter, IPoolElement
{
    NetworkOperationType Type { get; }

    /// <summary>Selects the class among those of its <see cref="Type"/>.</summary>
    byte OperationCode { get; }

    /// <summary>The sequence number that the frame carries.</summary>
    short OperationCounter { get; set; }

    bool IsReliable { get; }

    bool IsOrdered { get; }

    bool IsDeferred { get; }

    void Cleanup();

    void Serialize(IWriter writer);

    void Deserialize(IReader reader);
}
