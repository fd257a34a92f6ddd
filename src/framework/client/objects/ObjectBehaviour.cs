using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>The root component of a pooled view object: it runs the life of the elements on and below its scene object.</summary>
public class ObjectBehaviour : Behaviour, IObjectBehaviour
{
    private IObjectElement[]? _elements;
    private IClientContext? _context;
    private IDisposable? _update;
    private IDisposable? _fixedUpdate;

    public event Action<float>? OnUpdate;

    public event Action<float>? OnFixedUpdate;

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
        _update = Context.Scheduler.ScheduleUpdate(ProcessUpdate);
        _fixedUpdate = Context.Scheduler.ScheduleFixedUpdate(ProcessFixedUpdate);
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
        _fixedUpdate?.Dispose();
        _update?.Dispose();
        _fixedUpdate = _update = null;
        OnUpdate = OnFixedUpdate = null;
    }

    private void ProcessUpdate(float dt) => OnUpdate?.Invoke(FrameTime.Delta);

    private void ProcessFixedUpdate(float dt) => OnFixedUpdate?.Invoke(FrameTime.FixedDelta);
}
