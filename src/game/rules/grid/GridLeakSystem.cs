using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Reports, on every frame that it lasts, any disagreement between the grid and the cell entities.</summary>
public sealed class GridLeakSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var grid = world.GetGridComponent();

        // The check runs every frame, and in nearly every frame one pass over the cells shows that there is nothing to report.
        if (PlacedGrades.TryRead(world, grid, stackalloc byte[grid.Width * grid.Height]))
        {
            return;
        }

        foreach (var position in grid)
        {
            if (!world.ExistId(grid[position]))
            {
                Log.Error($"error: grid at {position.X}x{position.Y} has cell id = {grid[position]} "
                    + "but the entity with this id no longer exists");
            }
        }

        foreach (var cell in world.All<CellComponent>())
        {
            var id = world.GetId(cell);
            if (Array.IndexOf(grid.Data, id) < 0)
            {
                Log.Error($"error: cell id = {id} not presented in grid, leak?");
            }
        }
    }
}
