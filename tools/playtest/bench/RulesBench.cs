using System.Diagnostics;
using Dak.Mardel;
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;

namespace Playtest;

/// <summary>What the rules alone cost, with their steps discarded. Only a release build gives useful figures.</summary>
/// <param name="MovesPerSecond">Random moves, each with the one frame that applies it.</param>
/// <param name="IdleFrame">One frame in which nothing happens, on a field of 28 cards.</param>
/// <param name="IdleBytes">All that those idle frames allocated.</param>
public sealed record RulesBench(double MovesPerSecond, TimeSpan IdleFrame, long IdleBytes)
{
    /// <summary>Takes the shared random source and the info log for as long as it runs.</summary>
    public static RulesBench Run(int moves = 100_000, int seed = 1)
    {
        using var quiet = new QuietRules(seed);

        // The first pass gives the compiler time to optimise.
        MeasureMoves(moves / 4, seed);
        var movesPerSecond = MeasureMoves(moves, seed);
        var (idleFrame, idleBytes) = MeasureIdle(frames: moves);
        return new RulesBench(movesPerSecond, idleFrame, idleBytes);
    }

    public override string ToString() => FormattableString.Invariant(
        $"rules: {MovesPerSecond:N0} moves/s; idle frame {IdleFrame.TotalMicroseconds:F1} us, {IdleBytes} bytes allocated");

    private static double MeasureMoves(int moves, int seed)
    {
        using var rules = new RoundRules(NewConfig());
        var player = new System.Random(seed);
        var grid = rules.World.GetGridComponent();
        var watch = Stopwatch.StartNew();
        for (var made = 0; made < moves; rules.RunFrame())
        {
            var column = player.Next(grid.Width);
            if (rules.IsOver)
            {
                rules.UseBooster(BoosterType.LastChance);
            }
            else if (grid.PileHeight(column) is > 0 and var height)
            {
                rules.Move(new Vector2Int(column, player.Next(height)), (column + player.Next(1, grid.Width)) % grid.Width);
                made++;
            }
        }

        return moves / watch.Elapsed.TotalSeconds;
    }

    private static (TimeSpan Frame, long Bytes) MeasureIdle(int frames)
    {
        var config = NewConfig();
        config.Init.SpawnLines = 7;
        using var rules = new RoundRules(config);
        rules.Settle();

        var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        for (var frame = 0; frame < frames; frame++)
        {
            rules.RunFrame();
        }

        return (Stopwatch.GetElapsedTime(start) / frames, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static RoundConfig NewConfig()
    {
        List<RangeItem> grades = [.. Enumerable.Range(1, 5).Select(grade => new RangeItem { Weight = 1, Grade = (byte)grade })];
        return new RoundConfig { Spawn = { MaxGrade = 20, Ranges = new() { [1] = grades } } };
    }
}
