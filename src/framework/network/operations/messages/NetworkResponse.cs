using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>The base of answers. Classes derived directly from it are registered at start-up.</summary>
public abstract class NetworkResponse<T> : FallibleMessage, INetworkResponse
    where T : INetworkResponse
{
    private readonly ByteParam _temporaryIdentifier = new();

    protected NetworkResponse(byte operationCode) : base(NetworkOperationType.Response, operationCode)
    {
        AddParam(_temporaryIdentifier);
        AddParam(ErrorCodeParam);
    }

    public byte TemporaryIdentifier
    {
        get => _temporaryIdentifier.Value;
        set => _temporaryIdentifier.Value = value;
    }

    public bool IsHeld { get; set; }

    private protected override string LeakReport => $"Didn't return to pool {GetType()}";
}
