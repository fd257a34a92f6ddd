using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Raises the chosen card by one grade and scores its new value, as a merge would.</summary>
public sealed class BoosterUpgradeCardSystem() : BoosterSystem(Booster)
{
    public const BoosterType Booster = BoosterType.UpgradeCard;

    protected override void Apply(EcsWorld world, Vector2Int position)
    {
        world.CreateStepBooster(Booster, position);
        if (world.GetCellId(position) is not 0 and var cellId)
        {
            world.IncrementIteration();
            world.IncrementRoundScore((byte)(world.GetCardGrade(position) + 1), combo: 0, cellId);
            world.IncrementIteration();
            world.IncrementCardGrade(cellId);
        }
    }
}
