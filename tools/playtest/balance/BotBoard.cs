using Dak.Mardel;

namespace Playtest;

/// <summary>Many draws of one leaderboard's bots, to set scores against. Reseeds the engine's random numbers.</summary>
public sealed class BotBoard
{
    private const int Draws = 100;

    private readonly List<int[]> _boards;

    public BotBoard(List<GameConfig.LeaderboardBotsConfigGrade> bands, int seed)
    {
        Chance.Seed(seed);
        _boards = [.. Enumerable.Range(0, Draws).Select(_ => LeaderboardGenerator.DrawScores(bands).ToArray())];
    }

    /// <summary>The number of rows, the player's included.</summary>
    public int Size => _boards[0].Length + 1;

    public double TopScore => _boards.Average(board => board.Max());

    public double PlaceOf(int score) => 1 + _boards.Average(board => board.Count(bot => bot > score));

    /// <summary>The share of these rounds that would take first place.</summary>
    public double ChanceToTop(RoundSample sample) =>
        _boards.Select(board => board.Max()).Average(top => sample.Share(round => round.Score >= top));
}
