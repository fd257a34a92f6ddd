using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// Orders a line after a move that merged nothing, and whenever a change leaves no two equal cards. A new line is such a
/// change, so lines keep coming, one a frame, until there is a turn or one more would end the round.
/// </summary>
public sealed class SpawnLineDecideSystem : IEcsRunSystem
{
    /// <summary>Whether any two cards share a grade, wherever they lie.</summary>
    public static bool HasAvailableTurns(EcsWorld world)
    {
        Span<bool> isSeen = stackalloc bool[byte.MaxValue + 1];
        var (cells, cards) = (world.All<CellComponent>(), world.GetPool<CardComponent>());
        foreach (var cell in cells)
        {
            var grade = cards.Get(cell).Grade;
            if (isSeen[grade])
            {
                return true;
            }

            isSeen[grade] = true;
        }

        return false;
    }

    /// <summary>Despite its name, the same test as <see cref="HasAvailableTurns"/>.</summary>
    public static bool AllGradesDifferent(EcsWorld world) => HasAvailableTurns(world);

    /// <summary>Whether some pile is one card short of ending the round, or higher.</summary>
    public static bool IsStalemateSituation(EcsSystems systems) =>
        IsStalemateSituation(systems.GetConfig(), systems.GetWorld());

    /// <inheritdoc cref="IsStalemateSituation(EcsSystems)"/>
    public static bool IsStalemateSituation(RoundConfig config, EcsWorld world)
    {
        var grid = world.GetGridComponent();
        for (var x = 0; x < grid.Width; x++)
        {
            if (grid.PileHeight(x) >= config.Logic.OverHeight - 1)
            {
                return true;
            }
        }

        return false;
    }

    public void Run(EcsSystems systems)
    {
        if (systems.GetConfig().Goal.Type == RoundGoalType.Tutorial)
        {
            return;
        }

        var world = systems.GetWorld();
        var hasMoved = world.IsInputHappened();
        if (hasMoved && !world.IsMergeHappened())
        {
            world.CreateSpawnLineIntent(single: true, noRandom: false);
            return;
        }

        var hasSpawned = world.IsLineSpawnHappened();
        var hasChanged = hasSpawned || hasMoved || world.IsInteractionHappened();
        if (hasChanged && !HasAvailableTurns(world) && !IsStalemateSituation(systems))
        {
            world.CreateStepNoTurn();
            world.CreateSpawnLineIntent(single: false, noRandom: hasSpawned);
        }
    }
}
