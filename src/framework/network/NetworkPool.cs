using Qel.Network;
using Qel.Network.TransmitProtocol;

namespace Qel;

/// <summary>The spare operations and parameters of the binary protocol. They belong to the process, not to a run.</summary>
public static class NetworkPool
{
    private const bool IsLoggingEnabled = false;
    private const int DefaultCapacity = 64;
    private const int CommonParamCapacity = 256;

    public static bool IsEnabled => true;

    public static PoolContainer<INetworkOperation> NetworkOperations { get; } = new(IsLoggingEnabled, null, DefaultCapacity);

    public static PoolContainer<BaseParam> NetworkParams { get; } = new(
        IsLoggingEnabled,
        new Dictionary<Type, int> { [typeof(IntParam)] = CommonParamCapacity, [typeof(UniversalParam)] = CommonParamCapacity },
        DefaultCapacity);

    /// <summary>A clean operation; one that is not poolable is always new.</summary>
    public static T GetOperation<T>()
        where T : class, INetworkOperation, new()
    {
        var operation = NetworkOperations.GetValue<T>();
        if (operation.IsPoolable)
        {
            operation.Cleanup();
            return operation;
        }

        operation.Retain();
        operation.Release();
        return new T();
    }

    /// <summary>A parameter as its last user left it: clean one before releasing it.</summary>
    public static T GetParam<T>()
        where T : BaseParam, new() => NetworkParams.GetValue<T>();

    public static void PutBackOperation(INetworkOperation op) => NetworkOperations.PutBack(op);

    public static void PutBackParam(BaseParam p) => NetworkParams.PutBack(p);

    /// <summary>Has an effect only before the first <typeparamref name="T"/> is taken.</summary>
    public static void SetPoolSizeForOperation<T>(int size)
        where T : class, INetworkOperation => NetworkOperations.SetPoolSize<T>(size);

    /// <inheritdoc cref="SetPoolSizeForOperation"/>
    public static void SetPoolSizeForParam<T>(int size)
        where T : BaseParam => NetworkParams.SetPoolSize<T>(size);

    public static void Reset()
    {
        NetworkOperations.Reset();
        NetworkParams.Reset();
    }

    /// <summary>The pools save nothing, so a change of state asks nothing of them.</summary>
    public static void StateChanged(string savePath)
    {
    }

    internal static Func<BaseParam> ParamCreator(Type type) => Creator<BaseParam>(nameof(GetParam), type);

    internal static Func<T> OperationCreator<T>(Type type) => Creator<T>(nameof(GetOperation), type);

    private static Func<T> Creator<T>(string getter, Type type) =>
        typeof(NetworkPool).GetMethod(getter)!.MakeGenericMethod(type).CreateDelegate<Func<T>>();
}
