using System.Reflection;
using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>Knows the program's operations by kind and code, and moves them into and out of frames.</summary>
public static partial class NetworkOperationFactory
{
    private static readonly CreatorTable<INetworkEvent> Events = new("event");
    private static readonly CreatorTable<INetworkRequest> Requests = new("request");
    private static readonly CreatorTable<INetworkResponse> Responses = new("response");

    // What is found describes the program and not a run of it, so it outlives a restart of the game.
    static NetworkOperationFactory()
    {
        foreach (var type in OwnCode.Types)
        {
            if (type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
            {
                Register(type);
            }
        }
    }

    /// <summary>
    /// Makes sure that the program's operations, universal parameters and type keys are registered.
    /// The work is the static constructor's, so further calls cost nothing.
    /// </summary>
    public static void Initialize()
    {
    }

    /// <summary>Null, after a log line, when no class has the code.</summary>
    public static INetworkOperation? CreateNetworkOperation(NetworkOperationType operationType, byte operationCode) =>
        operationType switch
        {
            NetworkOperationType.Request => Requests.CreateReceived(operationCode),
            NetworkOperationType.Response => Responses.CreateReceived(operationCode),
            NetworkOperationType.Event => Events.CreateReceived(operationCode),
            NetworkOperationType.Ping => new PingOperation(),
            NetworkOperationType.Encryption => new LetsEncryptOperation(),
            NetworkOperationType.Handshake => new HandShakeOperation(),
            _ => throw new FormatException($"network operation factory :: unknown network operation type = {operationType}"),
        };

    /// <summary>The response that shares the request's code, already paired with it; null when there is none.</summary>
    public static INetworkResponse? CreateResponse(INetworkRequest request)
    {
        if (Responses.Create(request.OperationCode) is not { } response)
        {
            Log.Error($"No response created for operation code {request.OperationCode}");
            return null;
        }

        response.IsHeld = false;
        response.TemporaryIdentifier = request.TemporaryIdentifier;
        return response;
    }

    public static void RegisterEvent(byte code, Func<INetworkEvent> creator) => Events.Register(code, creator);

    public static void RegisterRequest(byte code, Func<INetworkRequest> creator) => Requests.Register(code, creator);

    public static void RegisterResponse(byte code, Func<INetworkResponse> creator) => Responses.Register(code, creator);

    public static void CheckExistingEvent(byte code, Func<INetworkEvent> creator) => Events.CheckExisting(code, creator);

    public static void CheckExistingRequest(byte code, Func<INetworkRequest> creator) => Requests.CheckExisting(code, creator);

    public static void CheckExistingResponse(byte code, Func<INetworkResponse> creator) => Responses.CheckExisting(code, creator);

    private static void Register(Type type)
    {
        if (type.BaseType is { IsGenericType: true } parent)
        {
            _ = Events.TryRegister(type, parent) || Responses.TryRegister(type, parent) || Requests.TryRegister(type, parent);
        }

        if (type.IsSubclassOf(typeof(BaseParam)) && type.GetCustomAttribute<UniversalParamRegistrationAttribute>() is { } mark)
        {
            ParamsRegistry.Register(mark.Type, NetworkPool.ParamCreator(type).Invoke, mark.ParamTypeIndex);
        }

        if (type.GetCustomAttribute<TypeBinderAttribute>() is { } binding)
        {
            ClassTypeBinder.Register(type, binding.TypeKey);
        }
    }
}
