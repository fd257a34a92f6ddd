using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>The root component of a pooled view object: it runs the life of the elements on and below its scene object.</summary>
public class ObjectBehaviour : Behaviour, IObjectBehaviour
{
    private IObjectElement[]? _elements;
    private IClientContext? _context;
    private Action<float>? _onUpdate;
    private Action<float>? _onFixedUpdate;
    private IDisposable? _update;
    private IDisposable? _fixedUpdate;
    private bool _isCreated;

    /// <remarks>
    /// The object takes its turn in the scheduler only while something listens, from the moment the first listener came:
    /// most objects have none, and a frame in which nothing happens should not call each of them twice.
    /// </remarks>
    public event Action<float>? OnUpdate
    {
        add => Listen(ref _onUpdate, value, isAdded: true);
        remove => Listen(ref _onUpdate, value, isAdded: false);
    }

    /// <inheritdoc cref="OnUpdate"/>
    public event Action<float>? OnFixedUpdate
    {
        add => Listen(ref _onFixedUpdate, value, isAdded: true);
        remove => Listen(ref _onFixedUpdate, value, isAdded: false);
    }

    public IClientContext Context => _context ?? throw new InvalidOperationException($"{SceneObject} has not been initialised");

    public virtual void Init(IClientContext context)
    {
        _context = context;
        foreach (var element in GetElements())
        {
            element.SetBehaviour(this);
        }
    }

    public virtual void Create()
    {
        Array.ForEach(GetElements(), static element => element.Create());
        _isCreated = true;
        Reschedule();
    }

    /// <summary>The object keeps ticking until it is back in its pool, so that it can play out an animation.</summary>
    public virtual void Destroy() => Array.ForEach(GetElements(), static element => element.Destroy());

    public T? GetElement<T>()
        where T : class => SceneObject.Get<T>() ?? SceneObject.GetInChildren<T>();

    /// <summary>Collected once, leaving out the children that are inactive at that moment.</summary>
    public IObjectElement[] GetElements() => _elements ??= [.. SceneObject.GetAllInChildren<IObjectElement>()];

    public void ResetCache() => _elements = null;

    public virtual void OnPoolOut()
    {
    }

    public virtual void OnPoolIn()
    {
        (_isCreated, _onUpdate, _onFixedUpdate) = (false, null, null);
        Reschedule();
    }

    private void Listen(ref Action<float>? listeners, Action<float>? listener, bool isAdded)
    {
        listeners = isAdded ? listeners + listener : listeners - listener;
        Reschedule();
    }

    /// <summary>Puts the object's ticks into the scheduler, or takes them out, as its listeners and its life ask.</summary>
    private void Reschedule()
    {
        if (_isCreated && _onUpdate is not null)
        {
            _update ??= Context.Scheduler.ScheduleUpdate(ProcessUpdate);
        }
        else
        {
            _update?.Dispose();
            _update = null;
        }

        if (_isCreated && _onFixedUpdate is not null)
        {
            _fixedUpdate ??= Context.Scheduler.ScheduleFixedUpdate(ProcessFixedUpdate);
        }
        else
        {
            _fixedUpdate?.Dispose();
            _fixedUpdate = null;
        }
    }

    private void ProcessUpdate(float dt) => _onUpdate?.Invoke(FrameTime.Delta);

    private void ProcessFixedUpdate(float dt) => _onFixedUpdate?.Invoke(FrameTime.FixedDelta);
}
