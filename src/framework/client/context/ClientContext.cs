/*
 * Runs the life cycle of a group of modules found by reflection. Load builds a scheduler, wires
 * the marked methods of the context and its modules, and only then loads the modules one after
 * another. Unload stops scheduled work, unloads the modules, disposes the registered handles, and
 * finally releases the scheduler, tasks and handlers. Lifecycle events are raised at the start and
 * end of both, and marked methods are attached to them through the handler dispatcher.
 */
using System.Reflection;
using Qel.Client.Context;
using Qel.Network;
using Qel.Network.Web;

namespace Qel.Client;

/// <summary>
/// The base of every context. A subclass declares its modules as fields or auto-properties; they are initialised, loaded and
/// unloaded in the order of their declaration, those of the most derived class first.
/// </summary>
public class ClientContext : IClientContext
{
    /// <summary>
    /// DeclaredOnly matters because FindModules walks the class hierarchy level by level; without
    /// it an inherited field that is visible to a subclass would be found at several levels, and
    /// its module loaded more than once.
    /// </summary>
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly UpdateFrameHandlerDispatcher _updateHandlerDispatcher = new();
    private readonly CustomHandlerDispatcher _customHandlerDispatcher = new();
    private readonly List<IDisposable?> _disposables = [];
    private readonly TaskContext _taskContext = new();
    private ClientApplication? _application;
    private Timing.IScheduler? _scheduler;
    private IClientContextModule[] _modules = [];

    public event Action? OnStartLoadContext;

    public event Action? OnFinishLoadContext;

    public event Action? OnStartUnloadContext;

    public event Action? OnFinishUnloadContext;

    public bool IsAlive { get; private set; }

    /// <summary>The application of the last load. Asking before the first load is an error, and gives null.</summary>
    public ClientApplication Application
    {
        get
        {
            Log.Assert(_application is not null, "client context :: trying to get the application from the uploaded context");
            return _application!;
        }
    }

    public Timing.IScheduler Scheduler =>
        _scheduler ?? throw new InvalidOperationException($"{GetType().Name} has no scheduler before it is loaded");

    public virtual async ValueTask Load(ClientApplication application)
    {
        IsAlive = true;
        _application = application;
        _scheduler = new Timing.Scheduler(this);
        OnStartLoadContext?.Invoke();

        _customHandlerDispatcher.AddHandlers(GetBaseHandlers());
        _customHandlerDispatcher.AttachCurrentObjectToAllHandlers(this);

        // A module may start the switch away from this context while it loads; the rest still get their turn.
        var modules = _modules = FindModules();
        foreach (var module in modules)
        {
            AttachModule(module);
        }

        // A separate loop, so that every module is initialised and has its handlers attached
        // before any module's Load runs. The modules load in sequence, each awaited before the
        // next.
        foreach (var module in modules)
        {
            await module.Load();
        }

        OnFinishLoadContext?.Invoke();
        new ContextLoadedEvent(this).Launch();
    }

    public virtual async ValueTask Unload()
    {
        OnStartUnloadContext?.Invoke();

        // Everything scheduled so far stops now, but the modules may need frames to unload.
        Scheduler.Dispose();
        // Modules that schedule work while unloading get this fresh scheduler, since the first is
        // already disposed. It lasts until the end of this method.
        _scheduler = new Timing.Scheduler(this);
        foreach (var module in _modules)
        {
            await module.Unload();
        }

        // Emptied only after the loop, so modules can still look up their siblings while
        // unloading; from here GetModule returns null.
        _modules = [];
        // Handles go after the modules, so subscriptions made through the context still work while
        // the modules unload.
        DisposeHandles();
        OnFinishUnloadContext?.Invoke();
        IsAlive = false;
        new ContextUnloadedEvent(this).Launch();

        _scheduler.Dispose();
        _taskContext.Dispose();
        _customHandlerDispatcher.Clear();
    }

    public T? GetModule<T>()
        where T : class
    {
        // Modules are searched in load order, so the most derived class's modules win when several
        // match.
        foreach (var module in _modules)
        {
            if (module is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Null is accepted and skipped when the handles are disposed.
    /// </summary>
    public void AddDisposable(IDisposable? disposable) => _disposables.Add(disposable);

    public virtual IWebClient GetWebClient(bool keepAlive, long timeout) => new EngineWebClient(this, timeout);

    public void Add(Task task) => _taskContext.Add(task);

    public void Remove(Task task) => _taskContext.Remove(task);

    /// <summary>
    /// Ties a marker attribute to one lifecycle event. The cast relies on typeof(Action) being
    /// given as the delegate type.
    /// </summary>
    private static CustomHandlerDispatcher.HandlerInfo Lifecycle<TMarker>(Action<Action> attach) =>
        new(handler => attach((Action)handler), typeof(TMarker), typeof(Action));

    private List<CustomHandlerDispatcher.HandlerInfo> GetBaseHandlers() =>
    [
        Lifecycle<StartLoadContextHandlerAttribute>(handler => OnStartLoadContext += handler),
        Lifecycle<FinishLoadContextHandlerAttribute>(handler => OnFinishLoadContext += handler),
        Lifecycle<StartUnloadContextHandlerAttribute>(handler => OnStartUnloadContext += handler),
        Lifecycle<FinishUnloadContextHandlerAttribute>(handler => OnFinishUnloadContext += handler),
    ];

    /// <summary>
    /// Auto-properties are found through their private backing fields. The declared type of the
    /// field decides, so a module held in a field of type object is ignored, while a null in a
    /// module field throws. Sorting by metadata token gives declaration order, which GetFields does
    /// not guarantee.
    /// </summary>
    private IClientContextModule[] FindModules() =>
    [
        .. GetType().GetHierarchy(exceptObjectType: true)
            .SelectMany(level => level.GetFields(OwnFields).OrderBy(field => field.MetadataToken))
            .Where(field => field.FieldType.IsAssignableTo(typeof(IClientContextModule)))
            .Select(field => field.GetValue(this) as IClientContextModule
                ?? throw new InvalidOperationException($"{GetType().Name}.{field.Name} holds no module")),
    ];

    /// <summary>
    /// Initialize comes first, so a module can prepare itself before its Handlers are read and its
    /// marked methods are attached.
    /// </summary>
    private void AttachModule(IClientContextModule module)
    {
        module.Initialize(this);
        _customHandlerDispatcher.ProcessCustomHandlers(module, module.Handlers);
        _updateHandlerDispatcher.AttachHandlersToObject(module, Scheduler);
    }

    private void DisposeHandles()
    {
        // By index: disposing one handle may register another.
        for (var i = 0; i < _disposables.Count; i++)
        {
            _disposables[i]?.Dispose();
        }

        _disposables.Clear();
    }
}
