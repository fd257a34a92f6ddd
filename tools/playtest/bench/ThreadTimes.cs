using System.Globalization;
using System.IO;

namespace Playtest;

/// <summary>
/// The processor time of each thread of this process, added up by the threads' names, as the system counts it on Linux; empty
/// elsewhere. Threads that ended between two readings are missing from the later one.
/// </summary>
internal static class ThreadTimes
{
    private const string Tasks = "/proc/self/task";

    /// <summary>Nanoseconds on a processor so far, for each name that the process's threads go by.</summary>
    public static Dictionary<string, long> Read()
    {
        var times = new Dictionary<string, long>();
        if (!Directory.Exists(Tasks))
        {
            return times;
        }

        foreach (var task in Directory.EnumerateDirectories(Tasks))
        {
            try
            {
                var name = File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n');
                var run = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0];
                times[name] = times.GetValueOrDefault(name) + long.Parse(run, CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }

        return times;
    }

    /// <summary>Per cent of a core that each name's threads took between the two readings, the busiest first.</summary>
    public static (string Thread, double Percent)[] Between(Dictionary<string, long> before, Dictionary<string, long> after,
        double seconds) =>
        [
            .. after.Select(thread => (thread.Key, 100 * (thread.Value - before.GetValueOrDefault(thread.Key)) / 1e9 / seconds))
                .Where(thread => thread.Item2 > 0)
                .OrderByDescending(thread => thread.Item2),
        ];
}
