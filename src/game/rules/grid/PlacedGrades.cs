using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// The grades of the cards by their places, read from the cells in one pass. The rules look at every place in every frame,
/// and finding each card by the id that the grid holds there costs several look-ups a place.
/// </summary>
public static class PlacedGrades
{
    /// <summary>
    /// Fills <paramref name="grades"/>, by <see cref="GridComponent.IndexOf"/>, 0 where no card lies, and tells whether the grid
    /// and the cells tell one story: every cell a card with an id, standing in the grid at its own place, which no other
    /// takes, and no other id in the grid. Only then is each grade the one that finding the card by its place would give.
    /// </summary>
    public static bool TryRead(EcsWorld world, GridComponent grid, Span<byte> grades)
    {
        grades.Clear();
        Span<bool> isTaken = stackalloc bool[grades.Length];
        var cells = world.All<CellComponent>();
        var (ids, positions) = (world.GetPool<IdComponent>(), world.GetPool<CellPositionComponent>());
        var cards = world.GetPool<CardComponent>();
        foreach (var cell in cells)
        {
            if (!ids.Has(cell) || !positions.Has(cell) || !cards.Has(cell))
            {
                return false;
            }

            var (id, position) = (ids.Get(cell).Id, positions.Get(cell).Position);
            if (id == 0 || grid[position] != id || isTaken[grid.IndexOf(position)])
            {
                return false;
            }

            isTaken[grid.IndexOf(position)] = true;
            grades[grid.IndexOf(position)] = cards.Get(cell).Grade;
        }

        return grid.Data.AsSpan().Count((ushort)0) == grid.Data.Length - cells.GetEntitiesCount();
    }
}
