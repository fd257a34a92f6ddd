using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>
/// What events, requests and responses share: a body of parameters, which a class adds in its constructor in wire order,
/// and a reference count whose last release returns the message to the <see cref="NetworkPool"/>.
/// </summary>
public abstract class NetworkMessage : INetworkOperation
{
    private readonly PoolCounter _poolCounter;

    private protected NetworkMessage(NetworkOperationType type, byte operationCode)
    {
        Type = type;
        OperationCode = operationCode;
        _poolCounter = new PoolCounter(() => NetworkPool.PutBackOperation(this));
    }

    // The pool keeps what is returned to it alive, so a marked message that gets collected was leaked.
    ~NetworkMessage()
    {
        if (IsPoolElement)
        {
            Log.Error(LeakReport);
        }
    }

    public NetworkOperationType Type { get; }

    public byte OperationCode { get; }

    public short OperationCounter { get; set; }

    public bool IsReliable { get; set; } = true;

    public bool IsOrdered { get; set; } = true;

    public bool IsDeferred { get; set; }

    public bool IsPoolElement { get; set; }

    public bool IsPoolable => true;

    private protected ParamsCollection Body { get; } = new(isOptional: false);

    private protected virtual string LeakReport => $"Didn't returned to pool {GetType()} {GetHashCode()} {_poolCounter.Counter}";

    public void Retain() => _poolCounter.Retain();

    public void Release() => _poolCounter.Release();

    public virtual void Cleanup() => Body.Cleanup();

    public void Serialize(IWriter writer) => Body.Write(writer);

    public virtual void Deserialize(IReader reader) => Body.Read(reader);

    protected void AddParam(BaseParam p) => Body.AddParam(p);
}
