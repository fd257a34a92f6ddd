using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>A message that can report an error. The code is its first optional parameter, and travels only once set.</summary>
public abstract class FallibleMessage : NetworkMessage
{
    private protected FallibleMessage(NetworkOperationType type, byte operationCode) : base(type, operationCode)
    {
    }

    public byte ErrorCode
    {
        get => ErrorCodeParam.Value;
        set => ErrorCodeParam.Value = value;
    }

    public bool HasError => ErrorCodeParam.IsInitialized && ErrorCode != Network.ErrorCode.NoError;

    private protected ByteParam ErrorCodeParam { get; } = new(isOptional: true);
}
