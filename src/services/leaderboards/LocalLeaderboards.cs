using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Qel.Services;

/// <summary>Boards with one player on them: "main", which is for ever, and "today", which empties at midnight UTC.</summary>
public sealed class LocalLeaderboards(LocalSignIn signIn) : ILeaderboards
{
    private const string FileName = "leaderboards.json";

    private static readonly string[] Boards = ["main", "today"];

    private static readonly DateTime LongAgo = new(2022, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The best of the newest period played is stored under the board's id, and that of one period before it beside, under
    /// <see cref="EarlierKey"/>: the period that the newest replaced, or the one that a wall clock behind the newest shows.
    /// A clock set back shows an earlier period than the one stored, whose best must be there when it is put right; and a
    /// clock set ahead stores a period to come, so with the newest period alone, once the clock was put right, the board of
    /// the day showed no best of the true day and took none of its scores until that period came, months later for a clock
    /// set months ahead, while the true day's best made before was lost.
    /// </summary>
    /// <remarks>
    /// A score is taken only once the file holds it. Its caller drops the score it keeps for the boards when this answers,
    /// so a best that a full disk or an I/O error kept in memory alone was lost at the close, with nothing left to send it
    /// again. So the failure is thrown as one of a service out of reach, and each later call, of a higher score or not,
    /// writes the file again first.
    /// </remarks>
    public async ValueTask<LeaderboardEntry> AddPlayerScore(string boardId, double score)
    {
        await Wait.NextFrame();
        var entry = FindEntry(boardId);
        if (entry is not null && score <= entry.Score && !ServiceFile.IsUnwritten(FileName))
        {
            return entry;
        }

        var bests = ReadFile();
        if (entry is null || score > entry.Score)
        {
            entry = EntryOf(score);
            var now = new Best(score, PeriodEnd(boardId));
            var newest = BestOf(bests.GetValueOrDefault(boardId));
            if (newest is null || newest.PeriodEnd <= now.PeriodEnd)
            {
                if (newest is not null && newest.PeriodEnd < now.PeriodEnd)
                {
                    bests[EarlierKey(boardId)] = JToken.FromObject(newest);
                }

                bests[boardId] = JToken.FromObject(now);
            }
            else
            {
                bests[EarlierKey(boardId)] = JToken.FromObject(now);
            }
        }

        return ServiceFile.Write(FileName, bests)
            ? entry
            : throw new IOException($"the score of {score} on {boardId} cannot be stored for now");
    }

    public async ValueTask<DateTime> GetNextReset(string boardId)
    {
        await Wait.NextFrame();
        return PeriodEnd(boardId);
    }

    public async ValueTask<IReadOnlyList<LeaderboardEntry>> GetScores(string boardId, int offset, int limit)
    {
        await Wait.NextFrame();
        return offset == 0 && limit > 0 && FindEntry(boardId) is { } entry ? [entry] : [];
    }

    public async ValueTask<IReadOnlyList<LeaderboardEntry>> GetPlayerRange(string boardId, int rangeLimit)
    {
        await Wait.NextFrame();
        return FindEntry(boardId) is { } entry
            ? [entry]
            : throw new LeaderboardsException(LeaderboardsFailure.EntryNotFound, $"the player has no score on {boardId}");
    }

    private static DateTime PeriodEnd(string boardId) => boardId switch
    {
        "main" => LongAgo,
        "today" => Clock.UtcNow.Date.AddDays(1),
        _ => throw new LeaderboardsException(LeaderboardsFailure.LeaderboardNotFound, $"there is no board {boardId}"),
    };

    /// <summary>
    /// The file's members, each board's bests and whatever a newer release keeps beside them, which is written back as it
    /// stands. A best that does not read as one, or that no play makes, is left out alone, with a copy of the file set aside.
    /// </summary>
    private static Dictionary<string, JToken?> ReadFile() => ServiceFile.ReadMembers(FileName, IsWhole) ?? [];

    private static bool IsWhole(string key, JToken? stored)
    {
        if (!Boards.Any(board => key == board || key == EarlierKey(board)))
        {
            return true;
        }

        try
        {
            return BestOf(stored)?.IsPlayable(key) != false;
        }
        catch (Exception exception)
            when (exception is JsonException or ArgumentException or FormatException or InvalidCastException)
        {
            return false;
        }
    }

    private static Best? BestOf(JToken? stored) => stored is null or { Type: JTokenType.Null } ? null : stored.ToObject<Best>();

    /// <summary>
    /// Where the best of one period before the newest is kept. Releases that know only the board's own key read such a file
    /// as it is, and write it back with the key in it.
    /// </summary>
    private static string EarlierKey(string boardId) => boardId + ".earlier";

    private LeaderboardEntry? FindEntry(string boardId)
    {
        var (periodEnd, bests) = (PeriodEnd(boardId), ReadFile());
        return new[] { boardId, EarlierKey(boardId) }.Select(key => BestOf(bests.GetValueOrDefault(key)))
            .FirstOrDefault(best => best?.PeriodEnd == periodEnd)
            is { } found
            ? EntryOf(found.Score)
            : null;
    }

    private LeaderboardEntry EntryOf(double score) => new(signIn.PlayerId, signIn.PlayerName, Rank: 1, score);

    private sealed record Best(double Score, DateTime PeriodEnd)
    {
        /// <summary>
        /// Whether play could have made it: a score of the game's, and on the board of all time the one period there is. A best
        /// of NaN, of more than a score holds, or of all time stored for a later period, would never be beaten, and the
        /// player's best would stand as it is for good.
        /// </summary>
        public bool IsPlayable(string boardId) =>
            Score is >= 0 and <= int.MaxValue && (boardId != "main" || PeriodEnd == LongAgo);
    }
}
