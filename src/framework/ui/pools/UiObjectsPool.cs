using Qel.Client;

namespace Qel.Toolbox.Client;

/// <summary>Hands out the items of a list in the order they are shown, and remembers them so as to take them all back.</summary>
public sealed class UiObjectsPool<T>
    where T : Component, IPoolable
{
    private readonly List<T> _acquiredElems = [];
    private SceneObjectPool<T>? _sceneObjectPool;

    /// <summary>For a pool whose <see cref="Template"/> and <see cref="Parent"/> are set before <see cref="InitPool"/>.</summary>
    public UiObjectsPool()
    {
    }

    public UiObjectsPool(IClientContext? context, Func<SceneObject> template, SceneObject parent, int count)
    {
        (Context, Template, Parent) = (context, template, parent);
        InitPool(count);
    }

    public IClientContext? Context { get; }

    public Func<SceneObject>? Template { get; init; }

    public SceneObject? Parent { get; init; }

    public bool IsInitialized { get; set; }

    private SceneObjectPool<T> Pool => _sceneObjectPool ?? throw new InvalidOperationException("InitPool has not been called.");

    public void InitPool(int count)
    {
        _sceneObjectPool = new SceneObjectPool<T>(Template, Parent, count);
        IsInitialized = true;
    }

    public T Acquire()
    {
        var item = Pool.Acquire();
        item.SceneObject.SiblingIndex = _acquiredElems.Count;
        _acquiredElems.Add(item);
        return item;
    }

    public void Release(T obj)
    {
        if (_acquiredElems.Remove(obj))
        {
            Pool.Release(obj);
        }
        else
        {
            Log.Error("Object was not spawned true pool");
        }
    }

    public void ReleaseAllAcquired()
    {
        _acquiredElems.ForEach(item => Pool.Release(item));
        _acquiredElems.Clear();
    }
}
