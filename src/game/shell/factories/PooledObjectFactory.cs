using System.Collections;
using Qel.Client;
using Qel.Plenth.Client;
using Qel.Toolbox.Client;

namespace Dak.Mardel;

/// <summary>Hands out the objects of one resource id from a pool, once a derived class has supplied the template.</summary>
public abstract class PooledObjectFactory(IClientContext context, ObjectRegistryModule registry, short resourceId)
    : IObjectFactory
{
    protected const string QueueMessage = "todo queue";

    private SceneObjectPool<ObjectBehaviour>? _pool;
    private bool _isTemplateSettled;

    protected IClientContext Context => context;

    protected ObjectRegistryModule Registry => registry;

    protected short ResourceId => resourceId;

    /// <summary>The error for a request that cannot wait while there is no pool.</summary>
    protected abstract string NoPoolMessage { get; }

    /// <summary>How the error for a template without an object behaviour names the resource.</summary>
    protected abstract string ResourceDescription { get; }

    public abstract IEnumerator Initialize();

    /// <summary>Calls back only with an object, and never waits for the template.</summary>
    public void CreateObject(Action<IObjectBehaviour> completeCallback)
    {
        if (_pool is null)
        {
            Log.Error(NoPoolMessage);
        }
        else if (Take(_pool) is { } behaviour)
        {
            completeCallback(behaviour);
        }
    }

    /// <summary>Waits for a template that is still loading; gives null for one that failed to.</summary>
    public async ValueTask<IObjectBehaviour?> CreateObject()
    {
        if (_pool is null)
        {
            Log.Error(QueueMessage);
            await Wait.Until(() => _isTemplateSettled);
        }

        return _pool is null ? null : Take(_pool);
    }

    public async ValueTask DestroyObject(IObjectBehaviour objectBehaviour)
    {
        var poolObject = (ObjectBehaviour)objectBehaviour;
        var farewell = poolObject.GetElement<AwaitDestroyBehaviour>();
        poolObject.Destroy();
        if (farewell is null)
        {
            await Dismiss(poolObject);
            return;
        }

        await farewell.Process();
        ReleaseObject(poolObject);
    }

    public void ReleaseObject(ObjectBehaviour poolObject) => _pool?.Release(poolObject);

    /// <summary>Idle objects are left to go with their scene.</summary>
    public void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Ends the wait for the template. Without one there will never be a pool.</summary>
    protected void SettleTemplate(Func<SceneObject>? template)
    {
        _pool = template is null ? null : new SceneObjectPool<ObjectBehaviour>(template, registry.PoolSize);
        _isTemplateSettled = true;
    }

    /// <summary>Sees off a destroyed object that has no <see cref="AwaitDestroyBehaviour"/>.</summary>
    protected virtual ValueTask Dismiss(ObjectBehaviour poolObject)
    {
        ReleaseObject(poolObject);
        return ValueTask.CompletedTask;
    }

    private ObjectBehaviour? Take(SceneObjectPool<ObjectBehaviour> pool)
    {
        var behaviour = pool.Acquire();
        if (behaviour is null)
        {
            Log.Error($"asset factory :: add {typeof(ObjectBehaviour).FullName} script to {ResourceDescription}");
            return null;
        }

        behaviour.Init(context);
        behaviour.Create();
        return behaviour;
    }
}
