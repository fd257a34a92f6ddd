using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Publishes the effects of the boosters that were aimed at the field.</summary>
public sealed class StepBoosterPublishSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems) => systems.PublishSteps<StepBoosterComponent>(
        static (sink, iteration, step) => sink.AddBooster(iteration, step.Booster, step.Position));
}
