/*
 * Keeps two records of each card in agreement: the grid, which holds ids by place, and the cell
 * entity, which holds its own id and position. CreateCommonCell, MoveCell and RemoveCell write
 * both, and the last two also record a step. Look-ups go from place to id through the grid and
 * from id to entity through TryGetEntityById.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Creates, moves and removes cells so that the grid, the entities and the steps always tell one story.</summary>
public static class WorldGridFactory
{
    public static bool IsCellOccupied(this EcsWorld world, Vector2Int position) => world.GetCellId(position) != 0;

    public static ushort GetCellId(this EcsWorld world, Vector2Int position) => world.GetGridComponent()[position];

    public static int ToCellIndex(this EcsWorld world, Vector2Int position) => world.GetGridComponent().IndexOf(position);

    /// <summary>Whether a card that outside data asks for has a place in the grid; logs when it has not.</summary>
    public static bool CheckInsideGrid(this EcsWorld world, Vector2Int position)
    {
        var isInside = world.GetGridComponent().Contains(position);
        if (!isInside)
        {
            Log.Error($"error: position {position} is outside the grid");
        }

        return isInside;
    }

    /// <summary>
    /// After a miss it still returns, with the 0 that TryGetEntityById leaves, so the log is the
    /// only sign of failure.
    /// </summary>
    public static int GetCellEntity(this EcsWorld world, ushort cellId)
    {
        if (!world.TryGetEntityById(cellId, out var entity))
        {
            Log.Error($"error: no entity with cell id {cellId}");
        }

        return entity;
    }

    /// <summary>
    /// An empty or outside place reads as id 0, which no cell is given, so it ends in the log and
    /// returns 0.
    /// </summary>
    public static int GetCellEntity(this EcsWorld world, Vector2Int position)
    {
        if (!world.TryGetEntityById(world.GetCellId(position), out var entity))
        {
            Log.Error($"error: trying to get cell entity at = {position} that has already been deleted or did not exist");
        }

        return entity;
    }

    public static Vector2Int GetCellPosition(this EcsWorld world, int entity) =>
        world.GetComponent<CellPositionComponent>(entity).Position;

    /// <summary>
    /// An unknown id gives (0, 0), which is also a real place; call FindCellPosition where the two
    /// must be told apart.
    /// </summary>
    public static Vector2Int GetCellPosition(this EcsWorld world, ushort cellId) => world.FindCellPosition(cellId) ?? default;

    /// <summary>Logs and gives null when no cell has the id.</summary>
    public static Vector2Int? FindCellPosition(this EcsWorld world, ushort cellId)
    {
        // Steps carry ids too, so finding an entity is not enough: it must also be a cell.
        if (world.TryGetEntityById(cellId, out var entity) && world.HasComponent<CellComponent>(entity))
        {
            return world.GetCellPosition(entity);
        }

        Log.Error($"error: trying to get position with id = {cellId} that has already been deleted or did not exist");
        return null;
    }

    /// <summary>
    /// Returns the entity, not the id. The position must be inside the grid, since writing checks
    /// no column: at width 5, (5, 0) has index 5, which is the place of (0, 1).
    /// </summary>
    public static int CreateCommonCell(this EcsWorld world, Vector2Int position)
    {
        if (world.IsCellOccupied(position))
        {
            Log.Error($"error: cell at {position} already occupied, will be removed to avoid bugs, take action!");
            world.RemoveCell(position, BoosterDestroyType.System);
        }

        var id = world.GenerateNewId();
        world.GetGridComponent()[position] = id;
        var cell = world.NewEntityWith(new IdComponent(id));
        world.CreateComponent<CellComponent>(cell);
        return world.With(cell, new CellPositionComponent(position));
    }

    public static bool MoveCell(this EcsWorld world, ushort cellId, Vector2Int newPosition)
    {
        var grid = world.GetGridComponent();
        ref var cell = ref world.GetComponent<CellPositionComponent>(world.GetCellEntity(cellId));
        Log.Assert(grid[cell.Position] == cellId, "");
        Log.Assert(grid[newPosition] == 0, "");

        // The old place is known only from the cell, so it is zeroed before Position is
        // overwritten.
        grid[cell.Position] = 0;
        grid[newPosition] = cellId;
        cell.Position = newPosition;
        world.CreateStepCellMoved(cellId);
        return true;
    }

    /// <summary>An unknown id does nothing.</summary>
    public static void RemoveCell(this EcsWorld world, ushort cellId, BoosterDestroyType type)
    {
        if (world.TryGetEntityById(cellId, out var entity))
        {
            // The step is made while the entity still exists, because steps copy a cell's
            // components.
            world.CreateStepCellDestroyed(cellId, type);
            world.DelEntity(entity);
            world.RemoveFromGrid(cellId);
        }
    }

    /// <summary>An empty position does nothing.</summary>
    public static void RemoveCell(this EcsWorld world, Vector2Int position, BoosterDestroyType type) =>
        world.RemoveCell(world.GetCellId(position), type);

    /// <summary>
    /// Cards in other rows stay where they are, so a gap is left in each pile that reached above
    /// this row.
    /// </summary>
    public static void RemoveRow(this EcsWorld world, int row, BoosterDestroyType type)
    {
        for (var x = 0; x < world.GetGridComponent().Width; x++)
        {
            world.RemoveCell(new Vector2Int(x, row), type);
        }
    }

    /// <summary>
    /// Searches by value, because RemoveCell has already deleted the entity and its position with
    /// it. An id that is not in the grid changes nothing.
    /// </summary>
    public static void RemoveFromGrid(this EcsWorld world, ushort cellId) =>
        world.GetGridComponent().Data.AsSpan().Replace(cellId, (ushort)0);
}
