namespace Qel;

/// <summary>
/// Hands marked methods to the handler kinds registered for their attributes. Each object meets each kind exactly once,
/// in whatever order they arrive.
/// </summary>
public sealed class CustomHandlerDispatcher : BaseHandlerDispatcher
{
    private readonly Dictionary<Type, HandlerInfo> _handlers = [];
    private readonly List<object> _attachedObjects = [];

    /// <summary>Subscribes a bound method wherever it belongs.</summary>
    public delegate void AttachHandler(Delegate handler);

    /// <exception cref="ArgumentException">One of the attributes has a kind already.</exception>
    public void AddHandlers(IEnumerable<HandlerInfo>? handlers)
    {
        foreach (var info in handlers ?? [])
        {
            _handlers.Add(info.AttributeType, info);
        }
    }

    public void AttachCurrentObjectToAllHandlers(object target)
    {
        AttachHandlersToObject(target, _handlers);
        _attachedObjects.Add(target);
    }

    /// <summary>Registers the kinds that an object brings, for the earlier objects too, then attaches the object.</summary>
    public void ProcessCustomHandlers(object subscribedObject, IEnumerable<HandlerInfo>? customHandlers)
    {
        if (customHandlers?.ToDictionary(info => info.AttributeType) is { Count: > 0 } added)
        {
            AddHandlers(added.Values);
            _attachedObjects.ForEach(earlier => AttachHandlersToObject(earlier, added));
        }

        AttachCurrentObjectToAllHandlers(subscribedObject);
    }

    /// <summary>Forgets the kinds and the objects. What was subscribed stays subscribed.</summary>
    public void Clear()
    {
        _attachedObjects.Clear();
        _handlers.Clear();
    }

    private static void AttachHandlersToObject(object target, Dictionary<Type, HandlerInfo> handlers)
    {
        foreach (var marked in MarkedMethods(target))
        {
            if (!handlers.TryGetValue(marked.AttributeType, out var info))
            {
                continue;
            }

            try
            {
                info.AttachHandler(marked.Method.CreateDelegate(info.HandlerType, target));
            }
            catch (Exception exception)
            {
                Log.Error(
                    $"Error init of customHandlerInfo  {target.GetType().FullName} {marked.Method.Name}\n exc = {exception}");
            }
        }
    }

    /// <summary>A handler kind: methods marked with exactly this attribute are bound as this delegate type.</summary>
    public sealed record HandlerInfo(AttachHandler AttachHandler, Type AttributeType, Type HandlerType);
}
