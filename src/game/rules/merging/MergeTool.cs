using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>What merges, boosters and alignment share: setting a bonus free and closing gaps.</summary>
public static class MergeTool
{
    /// <summary>A card's bonus, if it has one, leaves it in an iteration of its own.</summary>
    public static void ReleaseBonus(EcsWorld world, int entity)
    {
        if (world.HasBonus(entity) && world.GetBonus(entity) != BonusType.None)
        {
            world.IncrementIteration();
            world.CreateStepBonus(world.GetId(entity));
            WorldCardsFactory.ReleaseBonus(world, entity);
        }
    }

    /// <summary>Lowers every card above a gap by one row, and tells whether there was any.</summary>
    public static bool ProcessRemoveSpaces(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var grid = world.GetGridComponent();
        var hasMoved = false;
        foreach (var position in grid)
        {
            var below = position with { Y = position.Y - 1 };
            if (below.Y >= 0 && grid[below] == 0)
            {
                hasMoved |= world.MoveCell(grid[position], below);
            }
        }

        return hasMoved;
    }

    /// <summary>Closes every gap, within the current iteration.</summary>
    public static void RemoveSpaces(EcsSystems systems)
    {
        while (ProcessRemoveSpaces(systems))
        {
            // A gap of several rows takes as many passes.
        }
    }
}
