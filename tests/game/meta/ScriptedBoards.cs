/*
 * Wraps another ILeaderboards so that a test can read which calls were made and make chosen ones
 * fail. Each interface method describes its call to Note, which records it, runs the hook and
 * hands back the wrapped boards to forward to. Around has to come before any of these calls,
 * because there is nothing to forward to until then.
 */
using Qel.Services;

namespace Dak.Mardel.Tests.Meta;

/// <summary>The local boards, with a hook before each call that may throw.</summary>
internal sealed class ScriptedBoards : ILeaderboards
{
    private ILeaderboards _local = null!;

    public List<string> Calls { get; } = [];

    public Action<string>? OnCall { get; set; }

    public ScriptedBoards Around(ILeaderboards local)
    {
        _local = local;
        return this;
    }

    public ValueTask<LeaderboardEntry> AddPlayerScore(string boardId, double score) =>
        Note($"add {boardId} {score}").AddPlayerScore(boardId, score);

    public ValueTask<DateTime> GetNextReset(string boardId) => Note($"reset {boardId}").GetNextReset(boardId);

    public ValueTask<IReadOnlyList<LeaderboardEntry>> GetScores(string boardId, int offset, int limit) =>
        Note($"top {boardId}").GetScores(boardId, offset, limit);

    public ValueTask<IReadOnlyList<LeaderboardEntry>> GetPlayerRange(string boardId, int rangeLimit) =>
        Note($"range {boardId}").GetPlayerRange(boardId, rangeLimit);

    private ILeaderboards Note(string call)
    {
        // Recording comes before the hook, so a call that the hook makes throw is still listed,
        // though it never reaches the wrapped boards.
        Calls.Add(call);
        OnCall?.Invoke(call);
        return _local;
    }
}
