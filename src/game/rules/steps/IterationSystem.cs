using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Starts every frame on a new iteration, so that nothing joins a phase that is already committed.</summary>
public sealed class IterationSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems) => systems.GetWorld().IncrementIteration();
}
