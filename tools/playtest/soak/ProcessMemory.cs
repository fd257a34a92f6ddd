using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Playtest;

/// <summary>
/// The memory that the process holds, native allocations included, which the managed heap's figures miss: pixels, shaped
/// text and whatever Skia keeps. It is judged by private memory, the process's own pages in RAM or in swap, which is what a
/// system monitor shows as a program's memory; resident memory, printed beside it, also counts the pages of the program's
/// files, which the system drops and reads back as other programs need the RAM. Each cache of pixels keeps to a budget that
/// follows the window's size, so from one round to the next either figure moves by some 50 MB as the window changes, with
/// nothing growing, and a stretch of rounds in a large window lifts even their median by 30 MB. What a stretch keeps whatever
/// the window is read from its rounds in the smaller windows: the lower quartile of several rounds, at round
/// <see cref="Growth.SettledFrom"/> and at the end.
/// </summary>
/// <remarks>
/// <para>
/// Where the resident memory was at round twenty, in ten sittings in windows of every size (means of their maps, 171 MB in
/// all): 66 MB of pages of the precompiled image and the assemblies, 28 of native libraries, 23 of the managed heap, 22 of
/// compiled code and stubs, 19 of blocks with pages of their own, nearly all of them pictures' rasters, and 12 of the C
/// library's heaps. The rasters, and the assemblies that read pictures (6.5 MB of the assemblies' pages: the SVG reader and
/// the XML, CSS and HTTP code that it loads), come with the pictures made ahead, which a sitting that is never drawn makes
/// too. A game that is drawn has them anyway: in its own window, after two minutes of rounds at 540 x 960, it held 180 to
/// 186 MB, in three runs beside a build from before pictures were made ahead that held 174 to 175. In the two runs whose maps
/// were kept, the image and the assemblies held 15 MB of that more, 8 of them for the image precompiled as one, and the
/// managed heap 9 less.
/// </para>
/// <para>
/// Of the managed heap's 23 MB some 5 are live; the youngest generation's allocation budget, 16 MB, is sized by the runtime
/// from the processor's cache (32 MB on that machine), and no setting of the runtime's configuration file lowers it: neither
/// the budget's own, under either of its names, nor a hard limit of 256 MB or 1 GB on the heap, nor collections without a
/// background thread changed the heap's pages at round twenty. Only the environment's does, which at 4 MB took the heap from
/// 20 to 10 MB by round four and from 22 to 13 at round twenty; in two bench runs beside ones without it, the busy scenes
/// played twice then made 35 collections of that generation where 21, their frames no different (a p99 of 6.1 and 7.2 ms
/// where 6.4 and 6.7).
/// </para>
/// <para>
/// Of the compiled code, some 8 MB are the busiest methods compiled once more, optimised, as the runtime's tiers do with
/// precompiled code: with the tiers off it came to 14.7 MB at round twenty where 22.4, in two seeds, but in two bench runs
/// beside ones with them the rules made 37,000 and 23,000 moves a second where 48,000 and 52,000, the windows at rest took a
/// median of 2.7 and 2.8 % of a core where 2.3 and 2.0, and the busy scenes missed the refresh in 2 and 8 frames where 1 and
/// 4, though at less processor time on their first showing, with nothing compiled twice (7.4 and 5.6 % where 13.6 and 11.9).
/// </para>
/// </remarks>
public sealed class ProcessMemory
{
    /// <summary>The rounds in each stretch: from <see cref="Growth.SettledFrom"/> on, and the last ones.</summary>
    private const int Rounds = 10;

    /// <summary>
    /// The end may hold this much more than the rounds from <see cref="Growth.SettledFrom"/>. In 271 sound sittings of forty
    /// rounds, six to ten at a time on a busy machine, the quartile moved by -14 to +24 MB; with the pictures' rasters kept
    /// beyond their budget it grew by 56 to 280 MB.
    /// </summary>
    private const double MostGrowthMegabytes = 48;

    /// <summary>
    /// All that the game may hold at the end, at any of the window sizes that the sitting went through: the sound sittings
    /// above ended at quartiles of 51 to 81 MB, those without the rasters' budget at 305 MB and more.
    /// </summary>
    private const double MostMegabytes = 160;

    private const double KilobytesPerMegabyte = 1024;
    private const double BytesPerMegabyte = 1024 * KilobytesPerMegabyte;

    private readonly List<Sample> _samples = [];
    private int _firstRound;

    /// <summary>Private and resident memory, in megabytes.</summary>
    public readonly record struct Sample(double Private, double Resident)
    {
        /// <summary>Of each figure on its own, the value that a quarter of the samples are at or below.</summary>
        public static Sample LowerQuartile(IEnumerable<Sample> samples)
        {
            var all = samples.ToArray();
            return new Sample(
                QuartileOf(all.Select(sample => sample.Private)), QuartileOf(all.Select(sample => sample.Resident)));
        }

        private static double QuartileOf(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return sorted[(sorted.Length - 1) / 4];
        }
    }

    /// <summary>Takes the figures at the end of a round, once the managed heap has just been collected.</summary>
    /// <returns>The figures taken.</returns>
    public Sample Add(int round) => Add(round, Measure());

    /// <summary>Takes figures measured elsewhere, at the end of a round.</summary>
    public Sample Add(int round, Sample sample)
    {
        if (round >= Growth.SettledFrom)
        {
            _firstRound = _samples.Count == 0 ? round : _firstRound;
            _samples.Add(sample);
        }

        return sample;
    }

    /// <summary>
    /// Prints the two quartiles, and what is wrong with them; a sitting too short for two stretches is not judged.
    /// </summary>
    public IEnumerable<string> Faults()
    {
        if (_samples.Count < 2 * Rounds)
        {
            yield break;
        }

        var (settled, end) = (Sample.LowerQuartile(_samples.Take(Rounds)), Sample.LowerQuartile(_samples.TakeLast(Rounds)));
        var from = $"rounds {_firstRound}-{_firstRound + Rounds - 1}";
        var to = $"rounds {_firstRound + _samples.Count - Rounds}-{_firstRound + _samples.Count - 1}";
        Console.WriteLine(Line("settled", settled));
        Console.WriteLine(Line("end", end));
        if (end.Private > settled.Private + MostGrowthMegabytes)
        {
            yield return $"private memory grew from a lower quartile of {settled.Private:0} MB in {from} "
                + $"to {end.Private:0} MB in {to}";
        }

        if (end.Private > MostMegabytes)
        {
            yield return $"private memory ended at a lower quartile of {end.Private:0} MB in {to}, "
                + $"more than {MostMegabytes:0} MB";
        }
    }

    /// <summary>On Linux, anonymous pages in RAM and in swap; elsewhere what the system counts as the process's own.</summary>
    public static Sample Measure()
    {
        if (!OperatingSystem.IsLinux())
        {
            using var process = Process.GetCurrentProcess();
            return new Sample(process.PrivateMemorySize64 / BytesPerMegabyte, process.WorkingSet64 / BytesPerMegabyte);
        }

        var kilobytes = File.ReadLines("/proc/self/status")
            .Select(line => line.Split(':', 2))
            .Where(pair => pair[0] is "RssAnon" or "VmSwap" or "VmRSS")
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture));
        return new Sample(
            (kilobytes["RssAnon"] + kilobytes.GetValueOrDefault("VmSwap")) / KilobytesPerMegabyte,
            kilobytes["VmRSS"] / KilobytesPerMegabyte);
    }

    private static string Line(string name, Sample sample) => string.Create(
        CultureInfo.InvariantCulture,
        $"private_mb_{name}: {sample.Private:0}\nresident_mb_{name}: {sample.Resident:0}");
}
