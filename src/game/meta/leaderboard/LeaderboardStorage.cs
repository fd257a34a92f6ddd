using Qel.Client;

namespace Dak.Mardel;

/// <summary>One board as the player sees it: bots and real players in one list, highest score first.</summary>
public sealed class LeaderboardStorage(IClientContext context, LeaderboardType type)
{
    private readonly LeaderboardStorageInfo _info = new(type);
    private List<LeaderboardRecord> _players = [];
    private int _previousHeroPlace;
    private DateTime? _resetTimer;

    /// <summary>Leaves only the bots. It never waits, so a board is not seen half-loaded.</summary>
    public ValueTask Load()
    {
        Reload();
        return ValueTask.CompletedTask;
    }

    public LeaderboardRecord? GetHeroRecord() => _players.Find(static record => record.IsHero);

    /// <summary>0 while the hero is not on the board.</summary>
    public int GetHeroPlace() => GetHeroRecord()?.Place ?? 0;

    /// <summary>The places gained since <see cref="BeforeScorePublish"/>; 0 if the hero had no place then.</summary>
    public int GetHeroDelta() => _previousHeroPlace > 0 ? _previousHeroPlace - GetHeroPlace() : 0;

    public void BeforeScorePublish() => _previousHeroPlace = GetHeroPlace();

    /// <summary>Positions 0 to <paramref name="count"/>, both included.</summary>
    public List<LeaderboardRecord> GetTopRecords(int count) => _players[..(Math.Min(Math.Max(0, count), _players.Count - 1) + 1)];

    /// <summary>
    /// The records around the hero, or the last ones without a hero. It grows on both sides at once, so it can be one too long.
    /// </summary>
    public List<LeaderboardRecord> GetHeroRecords(int count)
    {
        var centre = _players.FindIndex(static record => record.IsHero) is >= 0 and var hero ? hero : _players.Count - 1;
        var (start, end) = (Math.Max(0, centre), centre + 1);
        while (end - start < Math.Min(count, _players.Count))
        {
            (start, end) = (Math.Max(0, start - 1), Math.Min(_players.Count, end + 1));
        }

        return _players[start..end];
    }

    /// <summary>
    /// The local time at which the board's period ends; null until the service has told it, which a score published while
    /// it would not may well come before.
    /// </summary>
    public DateTime? GetResetTimer() => _resetTimer;

    /// <summary>Replaces all real records. Each goes above those of the same score.</summary>
    public void AppendReal(IEnumerable<LeaderboardRecord> records)
    {
        _players.RemoveAll(static record => !record.IsBot);
        foreach (var record in records)
        {
            var position = _players.FindIndex(other => other.Score <= record.Score);
            _players.Insert(position < 0 ? _players.Count : position, record);
        }

        UpdatePlaces();
    }

    /// <summary>A new period brings new bots, and drops the real records until the next list arrives.</summary>
    public void UpdateInfo(int index, DateTime resetTime)
    {
        if (index != _info.CurrentCurrentIndex)
        {
            // In this order one flush stores both the new index and the end of the old bots.
            LeaderboardGenerator.Reset(type);
            _info.ChangeIndex(index);
            Reload();
        }

        _resetTimer = resetTime;
    }

    /// <summary>A real player who ranks lower online keeps that rank, and those below are numbered on from it.</summary>
    public void UpdatePlaces()
    {
        var above = 0;
        foreach (var record in _players)
        {
            above = record.Place = record.IsBot ? above + 1 : Math.Max(record.Place, above + 1);
        }
    }

    private void Reload()
    {
        _players = new LeaderboardGenerator(context).Load(type);
        _info.Load();
        UpdatePlaces();
    }
}
