using Dak.Mardel;

namespace Playtest;

/// <summary>How one kind of player fares in every campaign round, and in careers pieced together from those rounds.</summary>
public sealed class PlayerRecord
{
    public const int CareerRounds = 70;
    private const int CareerCount = 101;

    public PlayerRecord(string name, IPlayer player, GameConfig config, int plays, int seed)
    {
        Name = name;
        Rounds = Enumerable.Range(1, config.Company.Rounds.Count - 1)
            .ToDictionary(index => index, index => RoundSample.Play(config, index, player, plays, seed));
        Endless = Rounds[config.Company.Rounds.Count - 1];

        var random = new System.Random(seed);
        Careers = [.. Enumerable.Range(0, CareerCount).Select(_ => Live(new Career(config), random))];
    }

    public string Name { get; }

    /// <summary>By campaign index; the tutorial is left out.</summary>
    public IReadOnlyDictionary<int, RoundSample> Rounds { get; }

    public RoundSample Endless { get; }

    public IReadOnlyList<Career> Careers { get; }

    public double GoldPerRound() => Enum.GetValues<GoldSource>().Sum(GoldPerRound);

    public double GoldPerRound(GoldSource source) => Careers.Average(career => career.GoldFrom(source) / career.RoundsPlayed);

    /// <summary>The median over the careers; null when most never get there.</summary>
    public int? RoundsToLevel(int level) => Careers
        .Select(career => career.RoundsToLevel(level))
        .OrderBy(rounds => rounds ?? int.MaxValue)
        .ElementAt(CareerCount / 2);

    private Career Live(Career career, System.Random random)
    {
        while (career.RoundsPlayed < CareerRounds)
        {
            var outcomes = Rounds[career.RoundIndex].Outcomes;
            career.Finish(outcomes[random.Next(outcomes.Count)]);
        }

        return career;
    }
}
