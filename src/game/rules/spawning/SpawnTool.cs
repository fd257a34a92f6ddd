using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Makes room for a new line and draws the grades and bonuses of its cards from the shared random source.</summary>
public static class SpawnTool
{
    /// <summary>How often a grade is drawn again because it equals a neighbour's, before it is let stand.</summary>
    private const int MaxRedraws = 20;

    /// <summary>Pushes every pile up one row, which leaves row 0 empty. Cards in the top row fall off.</summary>
    public static void MoveLine(EcsWorld world)
    {
        var grid = world.GetGridComponent();
        world.RemoveRow(grid.Height - 1, BoosterDestroyType.Common);
        for (var x = 0; x < grid.Width; x++)
        {
            for (var y = grid.Height - 2; y >= 0; y--)
            {
                if (grid[new Vector2Int(x, y)] is not 0 and var cellId)
                {
                    world.MoveCell(cellId, new Vector2Int(x, y + 1));
                }
            }
        }
    }

    /// <summary>A grade for a new card, unlike its neighbours' if it can be. Logs and gives 0 if the table has none.</summary>
    public static byte GenerateCardGrade(EcsSystems systems, Vector2Int position)
    {
        // A pile's grades from its base, read from the cells: the map of the field, without making one for every card dealt.
        var world = systems.GetWorld();
        var grid = world.GetGridComponent();
        Span<byte> piles = stackalloc byte[grid.Width * grid.Height];
        foreach (var cell in world.All<CellComponent>())
        {
            var (x, y) = world.GetCellPosition(cell);
            piles[(x * grid.Height) + y] = world.GetCardGrade(cell);
        }

        if (ChooseRange(systems.GetConfig().Spawn.Ranges, Highest(piles)) is not { Count: > 0 } range)
        {
            Log.Error("ranges have contains at least one element");
            return 0;
        }

        var pile = piles.Slice(position.X * grid.Height, grid.Height);
        var (below, above) = (NearestGrade(pile, position.Y, -1), NearestGrade(pile, position.Y, +1));
        var grade = GetRandomGrade(range);
        for (var redraws = 0; redraws < MaxRedraws && (grade == below || grade == above); redraws++)
        {
            grade = GetRandomGrade(range);
        }

        return Math.Max(grade, (byte)1);
    }

    /// <summary>One weighted draw from a list that is not empty.</summary>
    public static byte GetRandomGrade(List<RangeItem> range)
    {
        var weights = 0;
        foreach (var item in range)
        {
            weights = checked(weights + item.Weight);
        }

        var draw = Qel.Random.Instance.Range(0f, weights);
        foreach (var item in range)
        {
            if (draw <= item.Weight)
            {
                return item.Grade;
            }

            draw -= item.Weight;
        }

        return range[^1].Grade;
    }

    /// <summary>A star before a roulette, and neither while one of its kind is on the field or has been released.</summary>
    /// <param name="position">Has no effect: every place has the same chances.</param>
    public static BonusType GenerateCardBonus(EcsSystems systems, Vector2Int position)
    {
        var (world, config) = (systems.GetWorld(), systems.GetConfig());
        if (config.Goal.Type == RoundGoalType.Tutorial)
        {
            return BonusType.None;
        }

        var bonus = config.Bonus;
        if (bonus.SpawnStar && IsDue(BonusType.Star, bonus.SpawnStarStepRange, bonus.SpawnStarChance))
        {
            return BonusType.Star;
        }

        return bonus.SpawnRoulette && IsDue(BonusType.RouletteInstant, bonus.SpawnRouletteStepRange, bonus.SpawnRouletteChance)
            ? BonusType.RouletteInstant
            : BonusType.None;

        bool IsDue(BonusType type, Range<int> range, float chance) =>
            !AnyCarries<CellComponent>(world, type)
            && !AnyCarries<BonusReleasedComponent>(world, type)
            && CanSpawnBonus(world, range, chance);
    }

    /// <summary>Never before the range of spawned lines, by chance inside it, always after it.</summary>
    public static bool CanSpawnBonus(EcsWorld world, Range<int> range, float chance)
    {
        var lines = world.GetSpawnedLinesCount();
        return lines > range.Max || (lines >= range.Min && Qel.Random.Instance.IsFit01(chance));
    }

    /// <summary>
    /// The list that deals while this is the highest grade on the field: its own, or the first for a grade without one.
    /// </summary>
    /// <param name="highestGrade">0 for an empty field.</param>
    internal static List<RangeItem>? ChooseRange(Dictionary<byte, List<RangeItem>>? table, byte highestGrade) =>
        highestGrade != 0 && table?.GetValueOrDefault(highestGrade) is { } range ? range : table?.Values.FirstOrDefault();

    private static byte Highest(ReadOnlySpan<byte> grades)
    {
        byte highest = 0;
        foreach (var grade in grades)
        {
            highest = Math.Max(highest, grade);
        }

        return highest;
    }

    private static byte NearestGrade(ReadOnlySpan<byte> pile, int row, int direction)
    {
        for (var y = row + direction; y >= 0 && y < pile.Length; y += direction)
        {
            if (pile[y] != 0)
            {
                return pile[y];
            }
        }

        return 0;
    }

    private static bool AnyCarries<THolder>(EcsWorld world, BonusType type)
        where THolder : struct
    {
        var (holders, bonuses) = (world.All<THolder>(), world.GetPool<BonusComponent>());
        foreach (var entity in holders)
        {
            if (bonuses.Has(entity) && bonuses.Get(entity).Type == type)
            {
                return true;
            }
        }

        return false;
    }
}
