using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Ages the markers by a frame and drops those whose time is up.</summary>
public sealed class HappenedClearSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var entity in world.All<HappenedComponent>())
        {
            if (world.GetComponent<HappenedComponent>(entity).LifeCycles-- <= 0)
            {
                world.DelEntity(entity);
            }
        }
    }
}
