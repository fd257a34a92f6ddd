/*
 * Settles the template in the constructor, so a request never has to wait for it: either the pool
 * exists by then or there will be none.
 */
using System.Collections;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>A factory whose template is in memory already. It ignores a <see cref="CallbackDestroyBehaviour"/>.</summary>
public sealed class ResourceLoadFactory : PooledObjectFactory
{
    public ResourceLoadFactory(IClientContext context, ObjectRegistryModule registry, short resourceId)
        : base(context, registry, resourceId) => SettleTemplate(registry.GetTemplate(resourceId));

    protected override string NoPoolMessage =>
        $"no pool created for the template: resource id = {ResourceId}, registry = {Registry.GetType().Name}";

    protected override string ResourceDescription => $"resource id = {ResourceId} and registry = {Registry.GetType().Name}";

    /// <summary>
    /// Nothing is left to load here; the one yield merely costs a caller such as RunToEnd a frame.
    /// </summary>
    public override IEnumerator Initialize()
    {
        yield return null;
    }
}
