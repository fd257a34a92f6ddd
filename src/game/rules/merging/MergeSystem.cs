using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Merges equal neighbours, pair by pair, until none is left. Each further merge raises the combo.</summary>
public sealed class MergeSystem : IEcsRunSystem
{
    /// <summary>Merges the first pair, if there is one. The lower card stays and is upgraded; the upper one goes.</summary>
    public static bool Merge(EcsSystems systems, int combo)
    {
        var world = systems.GetWorld();
        if (FindPair(world) is not var (upper, lower))
        {
            return false;
        }

        var spawn = systems.GetConfig().Spawn;
        var (upperId, lowerId, grade) = (world.GetCellId(upper), world.GetCellId(lower), world.GetCardGrade(upper));
        MergeTool.ReleaseBonus(world, world.GetCellEntity(upperId));
        MergeTool.ReleaseBonus(world, world.GetCellEntity(lowerId));

        if (grade == spawn.MaxGrade)
        {
            MaxGradeCardMerge(world, upper, lower, upperId, lowerId, grade, spawn.MaxGradeBonus);
            world.IncrementIteration();
            MergeTool.RemoveSpaces(systems);
        }
        else
        {
            world.IncrementIteration();
            world.RemoveCell(upperId, BoosterDestroyType.Merge);
            MergeTool.RemoveSpaces(systems);
            world.IncrementIteration();
            world.IncrementCardGrade(lowerId);
            world.IncrementRoundScore((byte)(grade + 1), combo, lowerId);
        }

        world.CreateMergeHappened();
        return true;
    }

    /// <summary>A top-grade pair scores <paramref name="bonus"/> times its value on the upper card, and both vanish.</summary>
    /// <param name="lowerId">Has no effect: the cards are removed by their positions.</param>
    public static void MaxGradeCardMerge(
        EcsWorld world, Vector2Int upper, Vector2Int lower, ushort upperId, ushort lowerId, byte grade, int bonus)
    {
        world.IncrementIteration();
        world.IncrementRoundScoreBonus(upperId, grade, bonus);
        world.IncrementIteration();
        world.RemoveCell(upper, BoosterDestroyType.BoosterLastChance);
        world.RemoveCell(lower, BoosterDestroyType.BoosterLastChance);
        world.IncrementIteration();
        world.CreateStepCardMaxGrade();
    }

    public void Run(EcsSystems systems)
    {
        var combo = 0;
        while (Merge(systems, combo))
        {
            combo++;
        }
    }

    /// <summary>The leftmost pile goes first, and in it the pair nearest the free end: 2, 2, 2 becomes 2, 3.</summary>
    private static (Vector2Int Upper, Vector2Int Lower)? FindPair(EcsWorld world)
    {
        var grid = world.GetGridComponent();
        Span<byte> placed = stackalloc byte[grid.Width * grid.Height];
        var isPlaced = PlacedGrades.TryRead(world, grid, placed);
        for (var x = 0; x < grid.Width; x++)
        {
            byte above = 0;
            for (var y = grid.Height - 1; y >= 0; y--)
            {
                var at = new Vector2Int(x, y);
                var grade = !grid.IsOccupied(x, y) ? (byte)0 : isPlaced ? placed[grid.IndexOf(at)] : world.GetCardGrade(at);
                if (grade != 0 && grade == above)
                {
                    return (new Vector2Int(x, y + 1), new Vector2Int(x, y));
                }

                above = grade;
            }
        }

        return null;
    }
}
