/*
 * Plays one campaign round many times with a single kind of player and answers questions about the
 * results. Play seeds the rules, runs PlayOnce the given number of times and keeps the outcomes,
 * which Share and Percentile then only read. Within a game, Tally listens to the rules and gathers
 * the stars and merged grades that the outcome reports.
 */
using Dak.Mardel;
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;

namespace Playtest;

/// <summary>One campaign round, played many times by one kind of player on the rules alone, without boosters.</summary>
public sealed class RoundSample
{
    private const int MaxMoves = 5000;

    private RoundSample(List<RoundOutcome> outcomes) => Outcomes = outcomes;

    public IReadOnlyList<RoundOutcome> Outcomes { get; }

    public double WinRate => Share(outcome => outcome.IsWon);

    /// <summary>Takes the shared random source and the info log for as long as it runs.</summary>
    public static RoundSample Play(GameConfig game, int roundIndex, IPlayer player, int count, int seed)
    {
        // Mixes seed and round so that rounds draw differently: seed 2 and round 3 give 2021.
        // Overflow wraps. The list below is filled before this is disposed.
        using var quiet = new QuietRules(unchecked((seed * 1009) + roundIndex));
        return new RoundSample([.. Enumerable.Range(0, count).Select(_ => PlayOnce(game, roundIndex, player))]);
    }

    public double Share(Func<RoundOutcome, bool> test) => (double)Outcomes.Count(test) / Outcomes.Count;

    /// <summary>
    /// Rounds the rank down: with 10 outcomes, 50 gives 9 * 50 / 100 = 4, the fifth smallest. An
    /// empty sample throws.
    /// </summary>
    public int Percentile(int percent, Func<RoundOutcome, int> figure) =>
        Outcomes.Select(figure).Order().ElementAt((Outcomes.Count - 1) * percent / 100);

    public int Median(Func<RoundOutcome, int> figure) => Percentile(50, figure);

    private static RoundOutcome PlayOnce(GameConfig game, int roundIndex, IPlayer player)
    {
        var config = RoundConfigFactory.CreateFresh(game, game.Company.Rounds[roundIndex]);
        var tally = new Tally { Stars = config.Bonus.PreSpawnStar ? 1 : 0 };
        using var rules = new RoundRules(config, tally);
        rules.Settle();

        var moves = 0;
        for (; moves < MaxMoves && !rules.IsFinished && !rules.IsOver && player.Choose(rules.GetPiles()) is { } move; moves++)
        {
            rules.Move(move.From, move.ToColumn);
            rules.Settle();
        }

        var isFull = rules.GetPiles().Any(pile => pile.Length >= config.Logic.OverHeight);
        // The order decides: a reached goal beats a high pile, and a player who offers no move
        // before the cap counts as having none left.
        var ending = rules.IsFinished ? RoundEnding.GoalReached
            : rules.IsOver && isFull ? RoundEnding.PileTooHigh
            : rules.IsOver || moves < MaxMoves ? RoundEnding.NoLegalMove
            : RoundEnding.CutShort;
        return new RoundOutcome(ending, moves, rules.Score, tally.Stars, tally.MadeCards);
    }

    private sealed class Tally : NullStepSink
    {
        public int Stars { get; set; }

        public List<byte> MadeCards { get; } = [];

        public override void AddBonus(int iteration, ushort cellId, BonusType bonus) => Stars += bonus == BonusType.Star ? 1 : 0;

        public override void AddCardUpgraded(int iteration, ushort cellId, byte grade) => MadeCards.Add(grade);
    }
}
