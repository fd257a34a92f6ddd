using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Opens the first iteration and the running total, which starts at the value of grade 0.</summary>
public sealed class RoundInitializeSystem : IEcsInitSystem
{
    public void Init(EcsSystems systems)
    {
        var world = systems.GetWorld();
        world.IncrementIteration();
        world.IncrementRoundScore(grade: 0, combo: 0, cellId: 0);
    }
}
