using System.Collections;
using Qel.Client;
using Qel.Plenth.Client;

namespace Dak.Mardel;

/// <summary>
/// Keeps one pooled factory for each id of a registry. All templates load with the context, so play never waits.
/// </summary>
public abstract class ObjectFactoryModule : ObjectFactoryStorage, IClientContextModule
{
    private IClientContext _context = null!;

    protected abstract ObjectRegistryModule RegistryModule { get; }

    public virtual void Initialize(IClientContext context) => _context = context;

    public virtual async ValueTask Load()
    {
        foreach (var id in RegistryModule.GetAllResourceIds())
        {
            await RunToEnd(AddFactory(id).Initialize());
        }
    }

    public virtual ValueTask Unload()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>Replaces any factory of that id. The caller runs its <see cref="IObjectFactory.Initialize"/>.</summary>
    public IObjectFactory AddFactory(short resourceId)
    {
        IObjectFactory factory = RegistryModule.LoadType == ResourceLoadType.AssetReference
            ? new AssetReferenceFactory(_context, RegistryModule, resourceId)
            : new ResourceLoadFactory(_context, RegistryModule, resourceId);
        AddFactory(resourceId, factory);
        return factory;
    }

    /// <summary>Gives null for an id that the registry lacks, or whose template is broken.</summary>
    public async ValueTask<T?> CreateObjectMain<T>(short resourceId, bool selfHandledDestroy)
        where T : class, IObjectBehaviour
    {
        await RunToEnd(AddLateFactory(resourceId));
        return HasFactory(resourceId) ? (T?)await CreateObject(resourceId, selfHandledDestroy) : null;
    }

    /// <summary>The same for callers that run iterators. Without an object there is no call back.</summary>
    public IEnumerator CreateObjectMain<T>(short resourceId, bool selfHandledDestroy, Action<T?> completeCallBack)
        where T : class, IObjectBehaviour
    {
        yield return AddLateFactory(resourceId);
        if (HasFactory(resourceId))
        {
            CreateObject(resourceId, selfHandledDestroy, completeCallBack);
        }
    }

    /// <summary>One step a frame; a nested routine runs inside the one that yields it.</summary>
    private static async ValueTask RunToEnd(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            await (routine.Current is IEnumerator nested ? RunToEnd(nested) : Wait.NextFrame());
        }
    }

    /// <summary>Makes up for a factory that was not made at load, if the registry knows the id.</summary>
    private IEnumerator AddLateFactory(short resourceId)
    {
        if (HasFactory(resourceId))
        {
            yield break;
        }

        if (!RegistryModule.HasResource(resourceId))
        {
            Log.Error($"object factory :: no template registered for resource id = {resourceId}, "
                + "register it in resource registry and registry module");
            yield break;
        }

        yield return AddFactory(resourceId).Initialize();
        Log.Error($"object factory :: cannot find preloaded object factory for id = {resourceId}, "
            + "register it by calling AddFactory in advance");
    }
}
