using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>The base of one-way messages. Classes derived directly from it are registered at start-up.</summary>
public abstract class NetworkEvent<T> : FallibleMessage, INetworkEvent
    where T : INetworkEvent
{
    protected NetworkEvent(byte operationCode) : base(NetworkOperationType.Event, operationCode) => AddParam(ErrorCodeParam);

    /// <summary>Nobody waits for an event, so a body that cannot be read is only logged.</summary>
    public override void Deserialize(IReader reader)
    {
        try
        {
            base.Deserialize(reader);
        }
        catch (Exception exception)
        {
            Log.Error($"Deserialize exception {exception} \n Event = {OperationCode} \n data = {reader}");
        }
    }
}
