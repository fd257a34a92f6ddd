/*
 * Defines the bench command and runs its measurements in a fixed order. Create declares the
 * options and hands their values to Measure, which runs BusyBench twice, then FieldBench and
 * RulesBench, and only then prints their figures. RestBench comes last, and only when its seconds
 * are above zero, with PrintRest writing its results. ParseSize checks the window's size before
 * any measurement starts, and Print gives the numeric lines their common format.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Playtest;

/// <summary>
/// Prints what frames and rules cost, as "name: value" lines. A benchmark rather than a check: run it on a release build, and
/// read the figures against <c>floor_ms</c>, which it measures on the same machine in the same run.
/// </summary>
internal static class BenchCommand
{
    /// <summary>A frame that takes longer misses the refresh of a 60 Hz display.</summary>
    private const double RefreshMilliseconds = 1000.0 / 60;

    /// <summary>
    /// Bounds each side in ParseSize, itself included: 4096 passes and 4097 is refused.
    /// </summary>
    private const int LargestSide = 4096;

    public static Command Create()
    {
        var frames = new Option<int>("--frames")
        {
            Description = "Frames timed in each steady measurement",
            DefaultValueFactory = _ => 2000,
        };
        var size = new Option<Vector2Int>("--size")
        {
            Description = "The window's size in pixels, WxH",
            DefaultValueFactory = _ => new Vector2Int(540, 960),
            CustomParser = ParseSize,
        };
        var rest = new Option<double>("--rest-seconds")
        {
            Description =
                "Real time that each window of the gallery is shown at rest for, with the processor time it costs; 0 for none",
            DefaultValueFactory = _ => 3,
        };
        var late = new Option<double>("--rest-late-seconds")
        {
            Description = "Real time that each window is shown on after its measurement at rest before it is measured again, "
                + "for as long; 0 for not again",
            DefaultValueFactory = _ => 0,
        };
        var items = new Option<bool>("--item-costs")
        {
            Description = "Also time the drawing of each kind of item in the windows at rest, and print the costliest",
        };
        var threads = new Option<bool>("--thread-costs")
        {
            Description = "Also print the share of a core that the threads of each name take in each window at rest",
        };
        var window = new Option<string[]>("--window")
        {
            Description = "Only this window of the gallery at rest; may be repeated"
        };
        // Exhibits may share a window, so the names are made distinct. A name outside the gallery
        // is refused while parsing, before anything is timed.
        window.AcceptOnlyFromAmong([.. Gallery.Exhibits.Select(exhibit => exhibit.Window.Name).Distinct()]);
        var command = new Command("bench", "Times drawing, whole frames and the rules on the processor, at 540 x 960 or --size.")
        {
            frames, size, rest, late, window, items, threads,
        };
        // The values go by position, and two pairs share a type: rest before late, and items
        // before threads. Swapping either pair would still compile, but would measure the wrong
        // thing.
        command.SetAction(given => Measure(
            given.GetValue(frames),
            given.GetValue(size),
            given.GetValue(rest),
            given.GetValue(late),
            given.GetValue(window) ?? [],
            given.GetValue(items), given.GetValue(threads)));
        return command;
    }

    private static int Measure(
        int frames, Vector2Int size, double restSeconds, double lateSeconds, string[] windows, bool timesItems, bool timesThreads)
    {
        // As in the game's window: a frame that saves does not wait for the disk.
        Preferences.WritesInBackground = true;
        // Has to run before the other benches: code that they had already compiled would make this
        // first showing look cheaper than it is.
        var (busy, busyProcessor) = BusyBench.Run(size);

        // The first showing pays for compiling what it runs; played again, the same scenes cost what play costs from then on.
        var (again, againProcessor) = BusyBench.Run(size);
        var field = FieldBench.Run(frames, size);
        var rules = RulesBench.Run();
        Print("floor_ms", field.Floor);
        Print("frame_ms", field.Drag.Median);
        // By the nearest rank: of 2000 frames this is the 1980th shortest, so at most 20 took
        // longer.
        Print("frame_p99_ms", field.Drag.Percentile(99));
        Print("busy_p99_ms", busy.Percentile(99));
        Print("busy_median_ms", busy.Median);
        Print("busy_slowest_ms", busy.Slowest);
        Print("busy_slow_frames", busy.CountOver(RefreshMilliseconds));
        Print("busy_frames", busy.Count);
        Print("busy_cpu_pct", ShareOfCore(busyProcessor, busy));
        Print("busy_again_p99_ms", again.Percentile(99));
        Print("busy_again_slow_frames", again.CountOver(RefreshMilliseconds));
        Print("busy_again_cpu_pct", ShareOfCore(againProcessor, again));
        Print("rest_bytes", field.RestBytes);
        Print("rest_us", field.RestFrame.TotalMicroseconds);
        Print("rules_moves_per_s", Math.Round(rules.MovesPerSecond));
        Print("rules_idle_us", rules.IdleFrame.TotalMicroseconds);
        if (restSeconds > 0)
        {
            PrintRest(RestBench.Run(size, restSeconds, lateSeconds, windows, timesItems, timesThreads));
        }

        return 0;
    }

    /// <summary>
    /// Each window's share of a core, and late if it was measured so, then the busiest window's and the board's with its hint
    /// hand.
    /// </summary>
    private static void PrintRest(List<(string Name, RestBench.Share Share, RestBench.Share? Late)> windows)
    {
        foreach (var (name, share, late) in windows)
        {
            Print($"rest_cpu_pct.{name}", Math.Round(share.Total, 2));
            if (late is { } later)
            {
                Print($"rest_late_cpu_pct.{name}", Math.Round(later.Total, 2));
            }

            Print($"rest_bytes.{name}", Math.Round(share.Bytes));
            foreach (var (item, microseconds) in share.Items)
            {
                Print($"rest_item_us.{name}.{item}", Math.Round(microseconds, 1));
            }

            foreach (var (thread, percent) in share.Threads)
            {
                // Underscores keep the key free of the thread name's spaces: a thread named "a b"
                // ends its key in "a_b".
                Print($"rest_thread_pct.{name}.{thread.Replace(' ', '_')}", Math.Round(percent, 2));
            }
        }

        // The last entry is the board with its hint hand. It takes no part in the choice of the
        // busiest window and gets its own line at the end. MaxBy throws when nothing else is left,
        // so the list needs at least two entries.
        var (busiest, most, _) = windows.SkipLast(1).MaxBy(window => window.Share.Total);
        Console.WriteLine($"rest_busiest_window: {busiest}");
        Print("rest_cpu_pct_max", Math.Round(most.Total, 2));
        Print("rest_sys_pct_max", Math.Round(windows.Max(window => window.Share.System), 2));
        // Counts the hint board among the windows, unlike the maximum of the totals above. For an
        // even count it takes the upper of the two middle values: of 4 entries, index 2, the third
        // smallest.
        Print(
            "rest_cpu_pct_median",
            Math.Round(windows.Select(window => window.Share.Total).Order().ElementAt(windows.Count / 2), 2));
        Print("rest_hint_cpu_pct", Math.Round(windows[^1].Share.Total, 2));
    }

    /// <summary>Per cent of a core for each second of play at the game's pace.</summary>
    private static double ShareOfCore(TimeSpan processor, FrameTimes frames) =>
        Math.Round(100 * processor.TotalSeconds * HeadlessHost.FramesPerSecond / frames.Count, 1);

    /// <summary>
    /// Wants exactly two parts around one x of either case: "540X960" gives 540 by 960, while
    /// "540x" and "1x2x3" are refused. NumberStyles.None admits digits alone, so signs, spaces and
    /// separators fail too.
    /// </summary>
    private static Vector2Int ParseSize(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        if (text.Split('x', 'X') is [var first, var second]
            && int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && width is > 0 and <= LargestSide
            && int.TryParse(second, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && height is > 0 and <= LargestSide)
        {
            return new Vector2Int(width, height);
        }

        // The recorded error makes the parse fail, so the default returned after it is not used as
        // a size.
        argument.AddError($"--size takes WxH, each from 1 to {LargestSide}, not '{text}'.");
        return default;
    }

    /// <summary>
    /// Whole values print bare and others with three decimals: 16 gives "16" and 16.6667 gives
    /// "16.667". The invariant culture keeps the decimal point whatever the machine's locale, so
    /// that scripts can read the lines.
    /// </summary>
    private static void Print(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString(value % 1 == 0 ? "0" : "0.000", CultureInfo.InvariantCulture)}");
}
