namespace Playtest;

public enum RoundEnding
{
    GoalReached,
    PileTooHigh,

    /// <summary>
    /// Every pile is one card short of too high and nothing merges: the round ends as if a pile had overflowed.
    /// </summary>
    NoLegalMove,

    /// <summary>Stopped from outside: a too easy configuration would let it go on for ever.</summary>
    CutShort,
}

/// <summary>How one round went.</summary>
/// <param name="MadeCards">The grade that each merge produced, in order.</param>
public sealed record RoundOutcome(RoundEnding Ending, int Moves, int Score, int Stars, IReadOnlyList<byte> MadeCards)
{
    public bool IsWon => Ending == RoundEnding.GoalReached;

    public int MaxGrade { get; } = MadeCards.DefaultIfEmpty().Max();
}
