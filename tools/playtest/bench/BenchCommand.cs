using System.CommandLine;
using System.Globalization;

namespace Playtest;

/// <summary>
/// Prints what frames and rules cost, as "name: value" lines. A benchmark rather than a check: run it on a release build, and
/// read the figures against <c>floor_ms</c>, which it measures on the same machine in the same run.
/// </summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames")
        {
            Description = "Frames timed in each steady measurement",
            DefaultValueFactory = _ => 2000,
        };
        var command = new Command("bench", "Times drawing, whole frames and the rules at 540 x 960 on the processor.") { frames };
        command.SetAction(given => Measure(given.GetValue(frames)));
        return command;
    }

    private static int Measure(int frames)
    {
        var busy = BusyBench.Run();
        var field = FieldBench.Run(frames);
        var rules = RulesBench.Run();
        Print("floor_ms", field.Floor);
        Print("frame_ms", field.Drag.Median);
        Print("frame_p99_ms", field.Drag.Percentile(99));
        Print("busy_p99_ms", busy.Percentile(99));
        Print("busy_median_ms", busy.Median);
        Print("busy_slowest_ms", busy.Slowest);
        Print("busy_frames", busy.Count);
        Print("rest_bytes", field.RestBytes);
        Print("rest_us", field.RestFrame.TotalMicroseconds);
        Print("rules_moves_per_s", Math.Round(rules.MovesPerSecond));
        Print("rules_idle_us", rules.IdleFrame.TotalMicroseconds);
        return 0;
    }

    private static void Print(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString(value % 1 == 0 ? "0" : "0.000", CultureInfo.InvariantCulture)}");
}
