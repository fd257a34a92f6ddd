using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Reports and drops the booster controls that no system took.</summary>
public sealed class BoosterCheckSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var entity in world.All<ControlBoosterComponent>())
        {
            Log.Error($"unhandled booster control type = {world.GetComponent<ControlBoosterComponent>(entity).Booster}");
            world.DelEntity(entity);
        }
    }
}
