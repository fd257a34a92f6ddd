namespace Dak.Mardel.Tests;

public sealed class SoakTests
{
    /// <summary>
    /// Figures per round: a warm-up that settles, a leak of a few per cent every ten rounds, noise, rounds that end with many
    /// windows, more of them late in the sitting, or too few rounds.
    /// </summary>
    [Theory]
    [InlineData("warm-up", 200, false)]
    [InlineData("leak", 200, true)]
    [InlineData("noise", 200, false)]
    [InlineData("windows", 200, false)]
    [InlineData("leak", 60, false)]
    public void Growth_is_found_only_where_it_goes_on_to_the_end(string kind, int rounds, bool isFound)
    {
        var growth = new Growth();
        for (var round = 1; round <= rounds; round++)
        {
            var level = kind switch
            {
                "warm-up" => 1000 * Math.Min(round, 60) / 60.0,
                "leak" => 1000 + (round * 6.0),
                "windows" => round > rounds - 20 && round % 3 == 0 ? 1700 : 1000,
                _ => 1000 * (round % 2 == 0 ? 1.1 : 0.9),
            };
            growth.Add((long)(level * 8192), (int)level);
        }

        Assert.Equal(isFound ? 2 : 0, growth.Faults().Count());
    }

    /// <summary>
    /// Private memory per round, in megabytes. Sound, it follows the window's size, which the caches' budgets follow: small
    /// windows mostly, a large one now and then, and the sitting may well end on one, or on a run of them. A leak adds to it
    /// every round; a cache without a budget would end high whatever it started at.
    /// </summary>
    [Theory]
    [InlineData("windows", 40, 0)]
    [InlineData("large at the end", 40, 0)]
    [InlineData("leak", 40, 2)]
    [InlineData("high", 40, 1)]
    [InlineData("leak", 28, 0)]
    public void Private_memory_is_judged_by_what_the_smaller_windows_keep(string kind, int rounds, int faults)
    {
        var memory = new ProcessMemory();
        for (var round = 1; round <= rounds; round++)
        {
            var megabytes = kind switch
            {
                "windows" => round % 4 == 3 || round >= rounds - 1 ? 110 : 55,
                "large at the end" => round > rounds - 7 ? 110 : 55,
                "leak" => 60 + (Math.Max(0, round - Growth.SettledFrom) * 8.0),
                _ => 170,
            };
            memory.Add(round, new ProcessMemory.Sample(megabytes, megabytes + 110));
        }

        Assert.Equal(faults, memory.Faults().Count());
    }
}
