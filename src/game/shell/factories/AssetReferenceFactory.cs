/*
 * Loads the template with a task polled from an iterator, then hands the result to the base class,
 * which builds the pool from it.
 */
using System.Collections;
using Qel.Client;
using Qel.Plenth.Client;

namespace Dak.Mardel;

/// <summary>A factory whose template comes through the asset loader. It honours both kinds of destroy element.</summary>
public sealed class AssetReferenceFactory(IClientContext context, ObjectRegistryModule registry, short resourceId)
    : PooledObjectFactory(context, registry, resourceId)
{
    protected override string NoPoolMessage => QueueMessage;

    protected override string ResourceDescription => $"resource id = {ResourceId} registry = {Registry.GetType().Name}";

    public override IEnumerator Initialize()
    {
        var load = new LoadAssetTask<Func<SceneObject>>(Registry.GetReference(ResourceId), Context.Scheduler);
        load.Launch(Context);
        while (load.IsRunning)
        {
            yield return null;
        }

        // A null result still settles the template, so a waiting CreateObject returns null instead
        // of hanging.
        SettleTemplate(load.Result);
    }

    /// <summary>
    /// Reached only without an AwaitDestroyBehaviour, which therefore wins if both are present. The
    /// object stays out of the pool until the callback runs.
    /// </summary>
    protected override ValueTask Dismiss(ObjectBehaviour poolObject) =>
        poolObject.GetElement<CallbackDestroyBehaviour>()?.Process(() => ReleaseObject(poolObject)) ?? base.Dismiss(poolObject);
}
