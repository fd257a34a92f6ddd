using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>The round as a whole: its field at a glance, the lines ordered and dealt, and whether it has ended.</summary>
public static class WorldCardGameplayFactory
{
    /// <summary>The grades of each pile from its base, as a fresh copy.</summary>
    public static byte[][] GetPiles(this EcsWorld world)
    {
        var grades = world.GetGradeMap();
        var rows = Enumerable.Range(0, grades.GetHeight());
        return [.. Enumerable.Range(0, grades.GetWidth()).Select(Pile)];

        byte[] Pile(int x) => [.. rows.Select(y => grades[x, y]).Where(grade => grade != 0)];
    }

    /// <summary>A new map of grades by column and row, 0 where there is no card.</summary>
    public static byte[,] GetGradeMap(this EcsWorld world)
    {
        var grid = world.GetGridComponent();
        var grades = new byte[grid.Width, grid.Height];
        foreach (var cell in world.All<CellComponent>())
        {
            var (x, y) = world.GetCellPosition(cell);
            grades[x, y] = world.GetCardGrade(cell);
        }

        return grades;
    }

    /// <summary>Orders a full line at the base; with <paramref name="single"/>, only if none is on order.</summary>
    public static void CreateSpawnLineIntent(this EcsWorld world, bool single, bool noRandom)
    {
        if (!single || !world.Any<IntentSpawnLineComponent>())
        {
            world.NewEntityWith(new IntentSpawnLineComponent(IsGiveIn: noRandom, Mask: null, LineIndex: 0));
        }
    }

    public static void CreateSpawnLineIntent(this EcsWorld world, bool[]? mask, int line) =>
        world.NewEntityWith(new IntentSpawnLineComponent(IsGiveIn: false, mask, line));

    public static bool IsRoundOver(this EcsWorld world) => world.HasSingleComponent<RoundOverComponent>();

    public static bool IsRoundFinished(this EcsWorld world) => world.HasSingleComponent<RoundFinishedComponent>();

    public static void SetRoundOver(this EcsWorld world, bool isGameOver)
    {
        if (isGameOver)
        {
            world.GetSingleComponent<RoundOverComponent>(createIfNotExist: true);
        }
        else
        {
            world.RemoveSingleComponent<RoundOverComponent>();
        }
    }

    public static void SetRoundFinished(this EcsWorld world) =>
        world.GetSingleComponent<RoundFinishedComponent>(createIfNotExist: true);

    public static void IncrementSpawnedLinesCounter(this EcsWorld world) =>
        world.GetSingleComponent<SpawnedLinesComponent>(createIfNotExist: true).Counter++;

    public static int GetSpawnedLinesCount(this EcsWorld world) =>
        world.GetSingleComponent<SpawnedLinesComponent>(createIfNotExist: true).Counter;
}
