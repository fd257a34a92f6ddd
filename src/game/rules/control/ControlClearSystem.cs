/*
 * Takes each waiting clear request, removes the cards place by place through RemoveCell, then
 * deletes the request.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Empties the field on request. No line follows, and released bonuses stay counted.</summary>
public sealed class ControlClearSystem : IEcsRunSystem
{
    public static void Clear(EcsWorld world, bool force)
    {
        world.IncrementIteration();
        // The walk reads the live grid, and a removal zeroes only the place just visited, so no
        // card is skipped.
        foreach (var position in world.GetGridComponent())
        {
            world.RemoveCell(position, force ? BoosterDestroyType.ClearForce : BoosterDestroyType.Clear);
        }
    }

    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var entity in world.All<ControlClearComponent>())
        {
            Clear(world, world.GetComponent<ControlClearComponent>(entity).Force);
            world.DelEntity(entity);
        }
    }
}
