using System.Diagnostics;
using Dak.Mardel;
using Dak.Mardel.Round.UI;

namespace Playtest;

/// <summary>
/// What each window of the gallery costs while the player only looks at it: shown in real time, sixty frames a second and
/// drawn as a window on the processor draws them, with the processor time of the whole process, every thread included.
/// </summary>
internal static class RestBench
{
    /// <summary>Shown before the measurement, so that the first drawing of everything is not counted.</summary>
    private const double LeadInSeconds = 0.5;

    /// <summary>Game time after the exhibit's own settling: long enough for the board's hint hand to set off.</summary>
    private const double HintSeconds = 6;

    /// <summary>The kinds of item reported for each window, when they are timed.</summary>
    private const int CostliestItems = 8;

    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1.0 / HeadlessHost.FramesPerSecond);

    /// <param name="seconds">Real time that each window is measured for.</param>
    /// <param name="late">
    /// Real time that each window is shown on after that before it is measured again, for as long; 0 for not again. Given a
    /// few seconds, the second share leaves out what a window plays once as it opens (a fountain of confetti, fireworks, a box
    /// that opens and the prize that flies out of it), which runs on past the gallery's settling into the first.
    /// </param>
    /// <param name="only">The window classes to measure; all if none.</param>
    /// <param name="timesItems">Whether to time the drawing of each kind of item, which costs a little time itself.</param>
    /// <param name="timesThreads">Whether to tell the processor time of the threads of each name too.</param>
    /// <returns>
    /// For each window, in the gallery's order and then the board with its hint hand, a core's share in per cent, and the share
    /// measured late, if it was.
    /// </returns>
    public static List<(string Name, Share Share, Share? Late)> Run(
        Vector2Int size, double seconds, double late, string[] only, bool timesItems, bool timesThreads)
    {
        var english = Config.LanguageConfigs[0];
        var board = Gallery.Exhibits.First(exhibit => exhibit.Window == typeof(RoundInterface) && exhibit.Variant is null);
        var exhibits = Gallery.Exhibits.Where(exhibit => only is [] || only.Contains(exhibit.Window.Name))
            .Select(exhibit => (Name: exhibit.Name, Exhibit: exhibit))
            .Append((Name: "RoundInterface.Hint", Exhibit: board with { Settle = board.Settle + HintSeconds }));
        return
        [
            .. exhibits.Select(
                shown => Measure(shown.Name, shown.Exhibit, english, size, seconds, late, timesItems, timesThreads))
        ];
    }

    private static (string Name, Share Share, Share? Late) Measure(
        string name, Exhibit exhibit, LanguageConfig language, Vector2Int size, double seconds, double late, bool timesItems,
        bool timesThreads)
    {
        using var game = Gallery.Open(exhibit, language, size);
        exhibit.Hold?.Invoke(game);
        using var watch = new FrameWatch(game);
        var pacer = Stopwatch.StartNew();
        var due = TimeSpan.Zero;
        RunPaced(game, pacer, ref due, LeadInSeconds);
        var share = Measure(game, pacer, ref due, seconds, timesItems, timesThreads);
        if (late <= 0)
        {
            return (name, share, null);
        }

        RunPaced(game, pacer, ref due, late);
        return (name, share, Measure(game, pacer, ref due, seconds, timesItems, timesThreads));
    }

    private static Share Measure(
        HeadlessGame game, Stopwatch pacer, ref TimeSpan due, double seconds, bool timesItems, bool timesThreads)
    {
        using var process = Process.GetCurrentProcess();
        var items = ItemCosts.Current = timesItems ? new ItemCosts() : null;
        var threads = timesThreads ? ThreadTimes.Read() : null;
        var (total, system, start) = (process.TotalProcessorTime, process.PrivilegedProcessorTime, pacer.Elapsed);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        RunPaced(game, pacer, ref due, seconds);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        process.Refresh();
        (total, system) = (process.TotalProcessorTime - total, process.PrivilegedProcessorTime - system);
        ItemCosts.Current = null;
        var elapsed = (pacer.Elapsed - start).TotalSeconds;
        var frames = elapsed * HeadlessHost.FramesPerSecond;
        return new Share(
            100 * total.TotalSeconds / elapsed,
            100 * system.TotalSeconds / elapsed,
            bytes / frames,
            items is null
                ? []
                : [.. items.Costliest().Take(CostliestItems).Select(cost => (cost.Item, cost.Time.TotalMicroseconds / frames))],
            threads is null ? [] : ThreadTimes.Between(threads, ThreadTimes.Read(), elapsed));
    }

    /// <summary>Steps a frame whenever one falls due, sleeping in between, as the game's window does.</summary>
    private static void RunPaced(HeadlessGame game, Stopwatch pacer, ref TimeSpan due, double seconds)
    {
        var end = pacer.Elapsed + TimeSpan.FromSeconds(seconds);
        while (pacer.Elapsed < end)
        {
            due = TimeSpan.FromTicks(Math.Max(due.Ticks, pacer.Elapsed.Ticks - FrameLength.Ticks)) + FrameLength;
            var wait = due - pacer.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }

            game.Step();
        }
    }

    /// <param name="Total">Per cent of one core, all threads, user and system time together.</param>
    /// <param name="System">Per cent of one core spent in the system on the process's behalf.</param>
    /// <param name="Bytes">
    /// Bytes a frame that the thread that steps and draws the game took from the managed heap: what sets off collections while
    /// the window only lies there. Other threads' are not counted.
    /// </param>
    /// <param name="Items">If timed, the kinds of item that took the longest to draw, with microseconds a frame.</param>
    /// <param name="Threads">Per cent of one core that the threads of each name took, where the system tells.</param>
    public readonly record struct Share(
        double Total,
        double System,
        double Bytes,
        (string Item, double Microseconds)[] Items,
        (string Thread, double Percent)[] Threads);
}
