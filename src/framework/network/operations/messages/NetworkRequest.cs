using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>The base of messages that expect an answer. Classes derived directly from it are registered at start-up.</summary>
public abstract class NetworkRequest<T> : NetworkMessage, INetworkRequest
    where T : INetworkRequest
{
    private readonly ByteParam _temporaryIdentifier = new();

    protected NetworkRequest(byte operationCode) : base(NetworkOperationType.Request, operationCode) =>
        AddParam(_temporaryIdentifier);

    public byte TemporaryIdentifier
    {
        get => _temporaryIdentifier.Value;
        set => _temporaryIdentifier.Value = value;
    }

    public bool HasValidParams => Body.IsValid;
}
