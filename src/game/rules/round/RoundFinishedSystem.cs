/*
 * Scans the grid until a card's grade reaches the goal value, then records a goal step and sets
 * the finished flag, which makes later runs return at once.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Reports, once in a round, the first card at or above the goal grade.</summary>
public sealed class RoundFinishedSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var goal = systems.GetConfig().Goal;
        if (goal.Type != RoundGoalType.CardGrade || world.IsRoundFinished())
        {
            return;
        }

        var grid = world.GetGridComponent();
        Span<byte> placed = stackalloc byte[grid.Width * grid.Height];
        var isPlaced = PlacedGrades.TryRead(world, grid, placed);
        foreach (var position in grid)
        {
            // With a goal value of 9, a card of grade 8 is passed over and one of 9 or 10 ends the
            // scan.
            if ((isPlaced ? placed[grid.IndexOf(position)] : world.GetCardGrade(position)) >= goal.Value)
            {
                world.CreateStepGoadResult(GoalResultType.GoalCard, world.GetCellId(position));
                world.SetRoundFinished();
                return;
            }
        }
    }
}
