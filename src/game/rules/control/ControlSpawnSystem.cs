using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Pushes in scripted lines. They carry no bonuses and do not count as spawned lines.</summary>
public sealed class ControlSpawnSystem : IEcsRunSystem
{
    public static void Spawn(EcsWorld world, byte[] grades)
    {
        world.IncrementIteration();
        SpawnTool.MoveLine(world);
        world.IncrementIteration();
        world.CreateCards(row: 0, grades, _ => BonusType.None);
    }

    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var entity in world.All<ControlSpawnComponent>())
        {
            Spawn(world, world.GetComponent<ControlSpawnComponent>(entity).Grades);
            world.DelEntity(entity);
        }
    }
}
