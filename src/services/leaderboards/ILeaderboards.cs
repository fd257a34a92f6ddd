namespace Qel.Services;

/// <summary>
/// The backend's boards, seen by the signed-in player. A refusal is a <see cref="LeaderboardsException"/>; any other exception
/// means that the service was not reached.
/// </summary>
public interface ILeaderboards
{
    /// <returns>The player's entry afterwards, which holds the best score and not necessarily this one.</returns>
    ValueTask<LeaderboardEntry> AddPlayerScore(string boardId, double score);

    /// <summary>The end of the board's period in universal time; a moment in the past for a board without periods.</summary>
    ValueTask<DateTime> GetNextReset(string boardId);

    ValueTask<IReadOnlyList<LeaderboardEntry>> GetScores(string boardId, int offset, int limit);

    /// <summary>The player's entry and up to <paramref name="rangeLimit"/> on either side of it.</summary>
    ValueTask<IReadOnlyList<LeaderboardEntry>> GetPlayerRange(string boardId, int rangeLimit);
}
