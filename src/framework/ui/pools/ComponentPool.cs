namespace Qel.Toolbox.Client;

/// <summary>
/// A pool of scene objects, handled by one of their components: stored ones are inactive, surplus ones destroyed.
/// </summary>
public abstract class ComponentPool<T> : ObjectPool<T>, IDisposable
    where T : Component, IPoolable
{
    protected ComponentPool(int maxSize)
        : base(maxSize)
    {
        Enabler += item =>
        {
            item.SceneObject.SetActive(true);
            ResetPlacement(item.SceneObject);
            item.OnPoolOut();
        };
        Disabler += item =>
        {
            item.SceneObject.SetActive(false);
            item.OnPoolIn();
        };
        Destoyer += item => item.SceneObject.Destroy();
    }

    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    protected virtual void ResetPlacement(SceneObject node) { }
}
