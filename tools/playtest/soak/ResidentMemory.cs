using System.Globalization;

namespace Playtest;

/// <summary>
/// The memory that the process holds in RAM, native allocations included, which the managed heap's figures miss: pixels,
/// shaped text and whatever Skia keeps. Taken once the caches have filled, and at the end, when it must not have grown much.
/// </summary>
public sealed class ResidentMemory
{
    /// <summary>The end may hold this much more than <see cref="Growth.SettledFrom"/>: a cache may still meet a new size.</summary>
    private const double MostGrowthMegabytes = 20;

    /// <summary>All that the game may hold at the end, at any of the window sizes that the sitting went through.</summary>
    private const double MostMegabytes = 200;

    private double? _settled;
    private double _end;

    /// <summary>Takes the figure at the end of a round.</summary>
    public void Add(int round)
    {
        _end = Megabytes();
        if (round == Growth.SettledFrom)
        {
            _settled = _end;
            Console.WriteLine(Line($"round_{round}", _end));
        }
    }

    /// <summary>Prints the last figure, and what is wrong with the two.</summary>
    public IEnumerable<string> Faults()
    {
        Console.WriteLine(Line("end", _end));
        if (_settled is { } settled && _end > settled + MostGrowthMegabytes)
        {
            yield return $"resident memory grew from {settled:0} MB at round {Growth.SettledFrom} to {_end:0} MB at the end";
        }

        if (_end > MostMegabytes)
        {
            yield return $"resident memory ended at {_end:0} MB, more than {MostMegabytes:0} MB";
        }
    }

    private static double Megabytes() => System.Environment.WorkingSet / (1024.0 * 1024);

    private static string Line(string name, double megabytes) =>
        string.Create(CultureInfo.InvariantCulture, $"resident_mb_{name}: {megabytes:0}");
}
