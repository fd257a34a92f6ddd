namespace Qel.Client;

/// <summary>One member of a context. Every step does nothing by default, so a module writes only those it needs.</summary>
public interface IClientContextModule
{
    /// <summary>Extra kinds of marked methods that this module attaches, on the context and on every module.</summary>
    List<CustomHandlerDispatcher.HandlerInfo>? Handlers => null;

    /// <summary>Runs for all modules before the first one loads; siblings can already be looked up.</summary>
    void Initialize(IClientContext context)
    {
    }

    ValueTask Load() => ValueTask.CompletedTask;

    ValueTask Unload() => ValueTask.CompletedTask;
}
