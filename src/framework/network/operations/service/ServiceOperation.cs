using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>A message of the connection itself. Its kind says it all, so it has no code; it is never pooled or counted.</summary>
public abstract class ServiceOperation(NetworkOperationType type) : INetworkOperation
{
    public NetworkOperationType Type => type;

    public byte OperationCode => 0;

    public short OperationCounter { get; set; }

    public bool IsReliable => true;

    public bool IsOrdered => true;

    public bool IsDeferred => false;

    public bool IsPoolElement { get; set; }

    public bool IsPoolable => false;

    public void Retain()
    {
    }

    public void Release()
    {
    }

    public void Cleanup()
    {
    }

    /// <summary>The body is empty unless a subclass has one.</summary>
    public virtual void Serialize(IWriter writer)
    {
    }

    public virtual void Deserialize(IReader reader)
    {
    }
}
