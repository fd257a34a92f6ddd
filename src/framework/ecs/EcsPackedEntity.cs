using System.Diagnostics.CodeAnalysis;

namespace Qel.Ecs;

/// <summary>A reference to an entity that notices when the entity has died, even after its index was reused.</summary>
public readonly record struct EcsPackedEntity(int Id, int Gen)
{
    /// <summary>False, with entity -1, when the entity or the world is gone.</summary>
    public bool Unpack(EcsWorld world, out int entity)
    {
        var isAlive = world.IsAlive() && world.IsEntityAliveInternal(Id) && world.GetEntityGen(Id) == Gen;
        entity = isAlive ? Id : -1;
        return isAlive;
    }

    public bool EqualsTo(EcsPackedEntity other) => this == other;
}

/// <summary>An <see cref="EcsPackedEntity"/> that remembers its world.</summary>
public readonly record struct EcsPackedEntityWithWorld(int Id, int Gen, EcsWorld? World)
{
    public bool Unpack([NotNullWhen(true)] out EcsWorld? world, out int entity)
    {
        entity = -1;
        world = World is not null && new EcsPackedEntity(Id, Gen).Unpack(World, out entity) ? World : null;
        return world is not null;
    }

    public bool EqualsTo(EcsPackedEntityWithWorld other) => this == other;
}

public static partial class EcsWorldExtensions
{
    public static EcsPackedEntity PackEntity(this EcsWorld world, int entity) => new(entity, world.GetEntityGen(entity));

    public static EcsPackedEntityWithWorld PackEntityWithWorld(this EcsWorld world, int entity) =>
        new(entity, world.GetEntityGen(entity), world);
}
