using Qel.Network.Web;

namespace Qel.Client;

/// <summary>A set of modules that load and unload together, with the scheduler, tasks and handles that live as long.</summary>
public interface IClientContext : IWebContext, ITaskContext
{
    /// <summary>True from the start of the load until the modules have unloaded.</summary>
    bool IsAlive { get; }

    ClientApplication Application { get; }

    /// <summary>Whatever is scheduled here ends when the context begins to unload.</summary>
    Timing.IScheduler Scheduler { get; }

    ValueTask Load(ClientApplication application);

    ValueTask Unload();

    /// <summary>The first module that is a <typeparamref name="T"/>; null when there is none, or outside a load.</summary>
    T? GetModule<T>()
        where T : class;

    /// <summary>Has the handle disposed once the modules have unloaded.</summary>
    void AddDisposable(IDisposable? disposable);
}
