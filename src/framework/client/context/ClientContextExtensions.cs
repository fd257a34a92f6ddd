namespace Qel.Client;

/// <summary>Shorthands for what most modules ask of their context.</summary>
public static class ClientContextExtensions
{
    /// <summary>Subscribes the handler, and keeps it alive, until the context has unloaded its modules.</summary>
    public static void Observe<TEvent>(this IClientContext context, Action<TEvent> handler)
        where TEvent : IEvent => context.AddDisposable(new EventSubscriptions().Observe(handler));

    /// <summary>Finds a module that the caller cannot work without.</summary>
    public static T RequireModule<T>(this IClientContext context)
        where T : class =>
        context.GetModule<T>() ?? throw new InvalidOperationException($"{context.GetType().Name} has no {typeof(T).Name}");
}
