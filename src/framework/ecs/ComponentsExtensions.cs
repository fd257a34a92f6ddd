namespace Qel.Ecs;

/// <summary>Gives one entity another's component, overwriting its own. A source without the component changes nothing.</summary>
public static class ComponentsExtensions
{
    public static void CopyComponent<T>(this EcsWorld world, int from, int to)
        where T : struct => world.CopyComponent<T>(from, world, to);

    public static void CopyComponent<T>(this EcsWorld fromWorld, int from, EcsWorld toWorld, int to)
        where T : struct
    {
        var source = fromWorld.GetPool<T>();
        if (source.Has(from))
        {
            var value = EcsPool<T>.Duplicate(source.Get(from));
            toWorld.GetOrCreateComponent<T>(to) = value;
        }
    }
}
