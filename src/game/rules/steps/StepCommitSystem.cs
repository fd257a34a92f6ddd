using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Reports and drops the steps that nobody published, then closes the frame on the sink.</summary>
public sealed class StepCommitSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var step in world.All<StepComponent>())
        {
            Log.Error($"error: unhandled step entity = {step}");
            Type[]? types = null;
            world.GetComponentTypes(step, ref types);
            foreach (var type in types)
            {
                Log.Error($" --- component = {type}");
            }

            world.DelEntity(step);
        }

        systems.GetStepSink().Commit();
    }
}
