/*
 * Announces the booster, then scores and removes the card at the position, each in an iteration of
 * its own.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Takes the chosen card and scores its value.</summary>
public sealed class BoosterRemoveCellSystem() : BoosterSystem(Booster)
{
    public const BoosterType Booster = BoosterType.RemoveCell;

    protected override void Apply(EcsWorld world, Vector2Int position)
    {
        world.CreateStepBooster(Booster, position);
        // Id 0 is an empty position: the booster step stands, but nothing scores.
        if (world.GetCellId(position) is not 0 and var cellId)
        {
            world.IncrementIteration();
            // Scored before removal, while the grade can still be read.
            world.IncrementRoundScore(world.GetCardGrade(position), combo: 0, cellId);
            world.IncrementIteration();
            world.RemoveCell(cellId, BoosterDestroyType.BoosterRemoveCell);
        }
    }
}
