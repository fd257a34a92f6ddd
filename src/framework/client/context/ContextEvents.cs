namespace Qel.Client;

/// <summary>The last module of a context has loaded.</summary>
public sealed class ContextLoadedEvent(IClientContext context) : Event
{
    public IClientContext Context { get; } = context;
}

/// <summary>A context has let go of its modules and is no longer alive.</summary>
public sealed class ContextUnloadedEvent(IClientContext context) : Event
{
    public IClientContext Context { get; } = context;
}
