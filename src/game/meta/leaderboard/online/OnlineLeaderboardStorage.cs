using Qel.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>The latest report of each player seen on one online board in its current period, highest score first.</summary>
public sealed class OnlineLeaderboardStorage(IClientContext context)
{
    private readonly ServicesAuthorizationModule _authorization = context.RequireModule<ServicesAuthorizationModule>();
    private readonly List<LeaderboardRecord> _players = [];
    private int? _periodIndex;

    public bool HasRecords => _players.Count > 0;

    public bool IsHero(LeaderboardEntry entry) => entry.PlayerId == _authorization.UserId;

    /// <summary>A new list of the same record objects.</summary>
    public List<LeaderboardRecord> GetRecords() => [.. _players];

    public void Add(IEnumerable<LeaderboardEntry> entries)
    {
        foreach (var entry in entries)
        {
            _players.RemoveAll(record => record.PlayerId == entry.PlayerId);
            _players.Add(new LeaderboardRecord(entry, IsHero(entry)));
        }

        _players.Sort(LeaderboardRecord.HighestFirst);
    }

    /// <summary>Drops the records unless they are known to be of this period.</summary>
    public void EnterPeriod(int index)
    {
        if (index != _periodIndex)
        {
            _periodIndex = index;
            _players.Clear();
        }
    }
}
