/*
 * Sets up four players on the same configuration, play count and seed, and two bot boards to rank
 * their scores on. Targets draws its figures from the players' records of goal rounds, endless
 * rounds and careers, mostly the thoughtful player's, and pairs each with the bounds it should
 * keep. BalanceReport prints these targets and reads the records for its other tables, and
 * BalanceCommand takes its exit code from them.
 */
using Dak.Mardel;
using Dak.Mardel.Round;

namespace Playtest;

/// <summary>Plays a configuration with four kinds of player, and holds the results against what the game aims for.</summary>
/// <param name="plays">How often each player plays each round.</param>
public sealed class BalanceStudy(GameConfig config, int plays, int seed)
{
    public GameConfig Config => config;

    public PlayerRecord Careless { get; } = new("careless", new CarelessPlayer(seed), config, plays, seed);

    /// <summary>
    /// Hasty, thoughtful and expert are the same kind of player and differ only in the number of
    /// candidates, from one to no practical limit.
    /// </summary>
    public PlayerRecord Hasty { get; } = new("hasty", new ThoughtfulPlayer(candidates: 1), config, plays, seed);

    public PlayerRecord Thoughtful { get; } = new("thoughtful", new ThoughtfulPlayer(), config, plays, seed);

    public PlayerRecord Expert { get; } = new("expert", new ThoughtfulPlayer(candidates: int.MaxValue), config, plays, seed);

    /// <summary>
    /// This order is the order of the columns in the report.
    /// </summary>
    public IReadOnlyList<PlayerRecord> Players => [Careless, Hasty, Thoughtful, Expert];

    public BotBoard Today { get; } = new(config.LeaderboardBots.GradesToday, seed);

    public BotBoard AllTime { get; } = new(config.LeaderboardBots.GradesHistory, seed);

    /// <summary>The campaign indices of the rounds that can be won.</summary>
    public IEnumerable<int> GoalRounds => Enumerable.Range(0, config.Company.Rounds.Count)
        .Where(index => config.Company.Rounds[index].GoalType == RoundGoalType.CardGrade);

    /// <summary>The hand boosters and the leaderboards, earliest first.</summary>
    public IEnumerable<(string Name, int Level)> Unlocks => HandBoosters
        .Select(booster => (booster.Name, Level: booster.Config.StartLevel))
        .Append((Name: "leaderboards", Level: config.LevelRestriction.LeaderboardWindow))
        .OrderBy(unlock => unlock.Level);

    /// <summary>
    /// Feeds both the unlocks and the mean price of a booster, so an entry added here shifts the
    /// targets for both.
    /// </summary>
    private (string Name, GameConfig.BoosterConfig Config)[] HandBoosters =>
    [
        ("remove cell", config.Common.BoosterRemoveCell),
        ("remove row", config.Common.BoosterRemoveRow),
        ("upgrade card", config.Common.BoosterUpgradeCard),
    ];

    /// <summary>The rounds that it takes to earn a hand booster at the mean of their first prices.</summary>
    public double RoundsPerBooster(PlayerRecord player) =>
        HandBoosters.Average(booster => booster.Config.Price[0]) / player.GoldPerRound();

    /// <summary>
    /// Runs anew each time it is enumerated. It needs at least one goal round, because Min and
    /// Average throw on an empty list.
    /// </summary>
    public IEnumerable<BalanceTarget> Targets()
    {
        // Kept in campaign order, which the first three, first five and last five below rely on,
        // and in percent to match their bounds.
        var wins = GoalRounds.Select(index => 100 * Thoughtful.Rounds[index].WinRate).ToList();
        yield return new("Goal rounds", wins.Count, Min: 15);
        yield return new("Lowest win rate of the first three, %", wins.Take(3).Min(), Min: 90);
        yield return new("Lowest win rate of all, %", wins.Min(), Min: 25);
        yield return new("Fall in win rate from the first five to the last five, points", Fall(wins), Min: 10);

        var moves = Thoughtful.Endless.Median(round => round.Moves);
        var carelessMoves = Careless.Endless.Median(round => round.Moves);
        yield return new("Median moves in the endless round", moves, Min: 150, Max: 600);
        // The cast keeps the fraction: 300 moves against 80 are 3.75 times as many.
        yield return new("The same, in times the careless player's", (double)moves / carelessMoves, Min: 3);

        // A level that is not reached counts as infinitely many rounds, which lies beyond the
        // maximum for the last unlock.
        var unlocks = Unlocks.Select(unlock => Thoughtful.RoundsToLevel(unlock.Level) ?? double.PositiveInfinity).ToList();
        // Each unlock is paired with the next: unlocks after 2, 5 and 9 rounds lie 3 and 4 apart,
        // which gives 3.
        yield return new("Fewest rounds between two unlocks", unlocks.Zip(unlocks.Skip(1), (a, b) => b - a).Min(), Min: 1);
        yield return new("Rounds until the last unlock", unlocks[^1], Max: 12);
        yield return new("Rounds to earn a booster without advertisements", RoundsPerBooster(Thoughtful), Min: 1.5, Max: 2.5);

        var place = Today.PlaceOf(Thoughtful.Endless.Median(round => round.Score));
        // The place as a share of the board, so place 40 of 200 is 20.
        yield return new("Median score's place today, % of the way down", 100 * place / Today.Size, Min: 30, Max: 70);
        yield return new("Rounds that top the all-time board, %", 100 * AllTime.ChanceToTop(Thoughtful.Endless), Max: 2);
        yield return new("The same for the expert, %", 100 * AllTime.ChanceToTop(Expert.Endless), Min: 1, Max: 30);

        // Positive if the late rounds are harder: averages of 95 and then 60 give 35. With fewer
        // than ten goal rounds the two groups overlap.
        static double Fall(List<double> wins) => wins.Take(5).Average() - wins.TakeLast(5).Average();
    }
}
