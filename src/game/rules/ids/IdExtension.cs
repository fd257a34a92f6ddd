using Qel.Ecs;

namespace Dak.Mardel;

/// <summary>The name by which a cell or a step is known outside the world. Never 0.</summary>
[SerializationComponent]
public record struct IdComponent(ushort Id);

/// <summary>The last id that a world handed out.</summary>
public record struct IdGeneratorComponent(ushort CurrentId);

/// <summary>Hands out ids and finds their entities. A world is small enough to be searched, so there is no index.</summary>
public static class IdExtension
{
    /// <summary>A long round wraps the counter, so it passes over 0 and over the ids still in use.</summary>
    public static ushort GenerateNewId(this EcsWorld world)
    {
        ref var generator = ref world.GetSingleComponent<IdGeneratorComponent>(createIfNotExist: true);
        do
        {
            generator.CurrentId++;
        }
        while (generator.CurrentId == 0 || world.ExistId(generator.CurrentId));

        return generator.CurrentId;
    }

    public static bool TryGetEntityById(this EcsWorld world, ushort id, out int entity)
    {
        var ids = world.GetPool<IdComponent>();
        foreach (var candidate in world.All<IdComponent>())
        {
            if (ids.Get(candidate).Id == id)
            {
                entity = candidate;
                return true;
            }
        }

        entity = 0;
        return false;
    }

    public static bool ExistId(this EcsWorld world, ushort id) => world.TryGetEntityById(id, out _);

    public static void AddId(this EcsWorld world, int entity, ushort id) => world.With(entity, new IdComponent(id));

    public static ushort GetId(this EcsWorld world, int entity) => world.GetComponent<IdComponent>(entity).Id;

    public static bool HasId(this EcsWorld world, int entity) => world.HasComponent<IdComponent>(entity);
}
