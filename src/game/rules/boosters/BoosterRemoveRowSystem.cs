using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Takes the chosen row out of every pile, without score.</summary>
public sealed class BoosterRemoveRowSystem() : BoosterSystem(Booster)
{
    public const BoosterType Booster = BoosterType.RemoveRow;

    protected override void Apply(EcsWorld world, Vector2Int position)
    {
        world.CreateStepBooster(Booster, position);
        world.IncrementIteration();
        world.RemoveRow(position.Y, BoosterDestroyType.BoosterRemoveRow);
    }
}
