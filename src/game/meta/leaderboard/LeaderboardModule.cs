/*
 * Joins the online module's real players to locally kept bots, one board per type. Initialize has
 * to come first: it creates the boards and subscribes to the online events, and Load then fills
 * each board with bots. The events name a board by its service id, and the getters read the merged
 * result. At a round's end the hero's places are noted before the score is queued online.
 */
using Dak.Mardel.Round;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>The two boards, on which the online players stand among generated bots. It publishes each round's score.</summary>
public sealed class LeaderboardModule : IClientContextModule
{
    private readonly OrderedDictionary<LeaderboardType, LeaderboardStorage> _storages = [];
    private IClientContext _context = null!;
    private OnlineLeaderboardModule _online = null!;

    /// <summary>False until the online service has answered.</summary>
    public bool HasRecords => _online.HasRecords;

    public bool HasPendingScore => _online.HasPendingScore;

    public void Initialize(IClientContext context)
    {
        _context = context;
        _storages.Add(LeaderboardType.History, new LeaderboardStorage(context, LeaderboardType.History));
        _storages.Add(LeaderboardType.Today, new LeaderboardStorage(context, LeaderboardType.Today));

        _online = context.RequireModule<OnlineLeaderboardModule>();
        // The records arrive with their online rank, and the board counts its bots in: a hero of
        // rank 1 below 10 bots gets place 11.
        _online.OnStorageRecordsChanged += (id, records) => StorageOf(id).AppendReal(records);
        // A changed index reloads the board with bots alone, so a period has to be reported before
        // its records.
        _online.OnStorageInfoChanged += (id, index, resetTime) => StorageOf(id).UpdateInfo(index, resetTime);
        context.Observe<RoundEndEvent>(OnRoundEndEvent);
    }

    public async ValueTask Load()
    {
        foreach (var storage in _storages.Values)
        {
            await storage.Load();
        }
    }

    /// <inheritdoc cref="OnlineLeaderboardModule.PublishScore"/>
    public void PublishScore(int score) => _online.PublishScore(score);

    public LeaderboardRecord? GetHeroRecord(LeaderboardType type) => _storages[type].GetHeroRecord();

    /// <inheritdoc cref="LeaderboardStorage.GetHeroPlace"/>
    public int GetHeroPlace(LeaderboardType type) => _storages[type].GetHeroPlace();

    /// <summary>The places gained since the last round ended.</summary>
    public int GetHeroDelta(LeaderboardType type) => _storages[type].GetHeroDelta();

    /// <inheritdoc cref="LeaderboardStorage.GetTopRecords"/>
    public List<LeaderboardRecord> GetTopRecords(LeaderboardType type, int count) => _storages[type].GetTopRecords(count);

    /// <inheritdoc cref="LeaderboardStorage.GetResetTimer"/>
    public DateTime? GetResetTimer(LeaderboardType type) => _storages[type].GetResetTimer();

    private LeaderboardStorage StorageOf(string id) => _storages[Config.LeaderboardTypes[id]];

    private void OnRoundEndEvent(RoundEndEvent end)
    {
        // Returning here also leaves the noted places as they were, so the deltas keep their
        // earlier start.
        if (!_context.GetLevelRestrictionModule().CanPublishLeaderboard())
        {
            return;
        }

        // The delta subtracts the later place from the one noted here: moving from 12 to 8 gives
        // 4.
        foreach (var storage in _storages.Values)
        {
            storage.BeforeScorePublish();
        }

        if (_context.IsRoundContextLoaded())
        {
            PublishScore(_context.GetRoundModule<ScoreModule>().CurrentScore);
        }
    }
}
