/*
 * Finds a requested card's present place by its id and moves it and the cards above it one at a
 * time through MoveCell.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Carries a card and all stacked after it onto another pile. Judging the move is the presentation's task.</summary>
public sealed class ControlMoveSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var entity in world.All<ControlMoveComponent>())
        {
            var (cellId, target) = world.GetComponent<ControlMoveComponent>(entity);
            // Deleted before the checks, so a refused request is not tried again.
            world.DelEntity(entity);
            if (world.FindCellPosition(cellId) is not { } source || !world.CheckInsideGrid(target with { Y = 0 }))
            {
                continue;
            }

            if (source.X == target.X)
            {
                return;
            }

            MoveStack(world, source, target.X);
        }
    }

    private static void MoveStack(EcsWorld world, Vector2Int source, int column)
    {
        var grid = world.GetGridComponent();
        world.IncrementIteration();
        world.CountMove();
        for (var y = source.Y; y < grid.Height; y++)
        {
            var cellId = grid[source with { Y = y }];
            // The height is read anew for each card, because the one before has raised the pile:
            // onto 3 cards, a stack from rows 2 and 3 lands at rows 3 and 4. With the pile full,
            // the landing is outside the grid and the card stays.
            var landing = new Vector2Int(column, grid.PileHeight(column));
            if (cellId != 0 && grid.Contains(landing))
            {
                world.MoveCell(cellId, landing);
                world.CreateInputHappened();
                Log.Info($"move control applied for cell id = {cellId} to position = {landing}");
            }
        }
    }
}
