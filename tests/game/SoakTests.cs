namespace Dak.Mardel.Tests;

public sealed class SoakTests
{
    /// <summary>Figures per round: a warm-up that settles, a leak of a few per cent every ten rounds, noise, or too few rounds.</summary>
    [Theory]
    [InlineData("warm-up", 200, false)]
    [InlineData("leak", 200, true)]
    [InlineData("noise", 200, false)]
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
                _ => 1000 * (round % 2 == 0 ? 1.1 : 0.9),
            };
            growth.Add((long)(level * 8192), (int)level);
        }

        Assert.Equal(isFound ? 2 : 0, growth.Faults().Count());
    }
}
