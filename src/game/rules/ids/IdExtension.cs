using System.Runtime.InteropServices;
using Qel.Ecs;

namespace Dak.Mardel;

/// <summary>The name by which a cell or a step is known outside the world. Never 0.</summary>
[SerializationComponent]
public record struct IdComponent(ushort Id);

/// <summary>The last id that a world handed out.</summary>
public record struct IdGeneratorComponent(ushort CurrentId);

/// <summary>Hands out ids and finds their entities.</summary>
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

    /// <summary>
    /// The rules ask for cards by id many times a frame, so an entity found once is looked at first the next time; the world
    /// is searched only for an id that it no longer holds there, or never held.
    /// </summary>
    public static bool TryGetEntityById(this EcsWorld world, ushort id, out int entity)
    {
        var ids = world.GetPool<IdComponent>();
        ref var seen = ref world.GetAttached<Sightings>();
        if (seen.Of(id) is var sighted and >= 0 && sighted < ids.GetRawSparseItems().Length && ids.Has(sighted)
            && ids.Get(sighted).Id == id)
        {
            entity = sighted;
            return true;
        }

        foreach (var candidate in world.All<IdComponent>())
        {
            if (ids.Get(candidate).Id == id)
            {
                seen.Saw(id, candidate);
                entity = candidate;
                return true;
            }
        }

        entity = 0;
        return false;
    }

    /// <summary>
    /// Reads the ids themselves rather than finding an entity: every new id is asked about before any entity has it, which a
    /// search by entity would tell only after visiting them all.
    /// </summary>
    public static bool ExistId(this EcsWorld world, ushort id)
    {
        // A pool's first slot is its scratch value and a free slot holds 0, so only 0 can be found where no entity has it.
        if (id == 0)
        {
            return world.TryGetEntityById(id, out _);
        }

        var ids = world.GetPool<IdComponent>();
        var slots = ids.GetRawDenseItems().AsSpan(1, ids.GetRawDenseItemsCount() - 1);
        return MemoryMarshal.Cast<IdComponent, ushort>(slots).Contains(id);
    }

    public static void AddId(this EcsWorld world, int entity, ushort id) => world.With(entity, new IdComponent(id));

    public static ushort GetId(this EcsWorld world, int entity) => world.GetComponent<IdComponent>(entity).Id;

    public static bool HasId(this EcsWorld world, int entity) => world.HasComponent<IdComponent>(entity);

    /// <summary>
    /// The entity at which each id was last found in a world, kept with it. It is only a place to look first: the world may
    /// have changed since, been cleared or made a copy of another, so each sighting is checked against the world's own ids
    /// before it is believed.
    /// </summary>
    private struct Sightings
    {
        /// <summary>By id, the entity plus one; 0 where an id was never found.</summary>
        private int[]? _entities;

        /// <returns>-1 when the id was never found.</returns>
        public readonly int Of(ushort id) => _entities is { } entities && id < entities.Length ? entities[id] - 1 : -1;

        public void Saw(ushort id, int entity)
        {
            var entities = _entities ?? [];
            if (id >= entities.Length)
            {
                Array.Resize(ref entities, Math.Min(Math.Max(id + 1, entities.Length * 2), ushort.MaxValue + 1));
                _entities = entities;
            }

            entities[id] = entity + 1;
        }
    }
}
