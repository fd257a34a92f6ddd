/*
 * Looks up the pool of a component type in the world and forwards the entity index to it. The
 * first mention of a type makes its pool and so fixes its pool id, even when the call only asks or
 * removes. The single-component methods take the same path with entity 0 as the holder.
 */
namespace Qel.Ecs;

/// <summary>Component access without naming the pool. A loop over many entities does better to keep the pool.</summary>
public static partial class EcsWorldExtensions
{
    public static ref T CreateComponent<T>(this EcsWorld world, int entity)
        where T : struct => ref world.GetPool<T>().Add(entity);

    public static ref T GetComponent<T>(this EcsWorld world, int entity)
        where T : struct => ref world.GetPool<T>().Get(entity);

    public static ref T GetOrCreateComponent<T>(this EcsWorld world, int entity)
        where T : struct
    {
        var pool = world.GetPool<T>();
        return ref pool.Has(entity) ? ref pool.Get(entity) : ref pool.Add(entity);
    }

    public static bool HasComponent<T>(this EcsWorld world, int entity)
        where T : struct => world.GetPool<T>().Has(entity);

    /// <summary>
    /// An entity dies with its last component, so its index may be reused after this call.
    /// </summary>
    public static void RemoveComponent<T>(this EcsWorld world, int entity)
        where T : struct => world.GetPool<T>().Del(entity);

    /// <summary>A new entity that carries <paramref name="component"/>.</summary>
    public static int NewEntityWith<T>(this EcsWorld world, T component)
        where T : struct => world.With(world.NewEntity(), component);

    /// <summary>Adds <paramref name="component"/> to an entity and returns that entity.</summary>
    public static int With<T>(this EcsWorld world, int entity, T component)
        where T : struct
    {
        // Add returns before the value is stored through its reference, so whatever Add sets off
        // runs without this value.
        world.CreateComponent<T>(entity) = component;
        return entity;
    }

    /// <summary>
    /// The first call for a type scans the entities to build its filter; later calls reuse that
    /// filter while it lasts.
    /// </summary>
    public static bool Any<T>(this EcsWorld world)
        where T : struct => world.All<T>().GetEntitiesCount() > 0;

    public static ref T CreateSingleComponent<T>(this EcsWorld world)
        where T : struct => ref world.CreateComponent<T>(EcsWorld.Singleton);

    public static bool HasSingleComponent<T>(this EcsWorld world)
        where T : struct => world.HasComponent<T>(EcsWorld.Singleton);

    public static void RemoveSingleComponent<T>(this EcsWorld world)
        where T : struct => world.RemoveComponent<T>(EcsWorld.Singleton);

    public static ref T GetSingleComponent<T>(this EcsWorld world, bool createIfNotExist = false)
        where T : struct
    {
        // With createIfNotExist set, a missing component is added below instead of throwing.
        if (!createIfNotExist && !world.HasSingleComponent<T>())
        {
            throw new InvalidOperationException($"no entity with component type = {typeof(T).FullName}");
        }

        return ref world.GetOrCreateComponent<T>(EcsWorld.Singleton);
    }

    /// <summary>
    /// A count of 0 passes, so an entity fresh from NewEntity is valid before its first component;
    /// Gen 0 (unused) and negative Gen (deleted) fail.
    /// </summary>
    public static bool IsEntityValid(this in EcsWorld.EntityData entity) => entity.Gen > 0 && entity.ComponentsCount >= 0;
}
