namespace Qel.Network;

/// <summary>The creators of one kind of operation, by code.</summary>
internal sealed class CreatorTable<T>(string kindName)
    where T : class, INetworkOperation
{
    private readonly Dictionary<byte, Func<T>> _creators = [];

    public void Register(byte code, Func<T> creator) => _creators[code] = creator;

    /// <summary>Registers a class whose base is of this kind, under the code that an instance of it reports.</summary>
    public bool TryRegister(Type type, Type parent)
    {
        if (!parent.IsAssignableTo(typeof(T)))
        {
            return false;
        }

        var creator = NetworkPool.OperationCreator<T>(type);
        var sample = creator();
        Register(sample.OperationCode, creator);
        sample.Retain();
        sample.Release();
        return true;
    }

    public void CheckExisting(byte code, Func<T> creator)
    {
        if (_creators.ContainsKey(code))
        {
            Log.Error($"Already exists with code {code} {creator}");
        }
    }

    public T? Create(byte code) => _creators.GetValueOrDefault(code)?.Invoke();

    public T? CreateReceived(byte code)
    {
        var operation = Create(code);
        if (operation is null)
        {
            Log.Error(
                $"network operation factory :: {kindName} received with operation code = {code} but no handler found for it");
        }

        return operation;
    }
}
