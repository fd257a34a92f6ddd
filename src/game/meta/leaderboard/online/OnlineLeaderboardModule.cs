using Qel.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>
/// Publishes the player's best score and fetches the online boards: one or the other in each retry window, publishing first.
/// Only the end of a board's period fetches out of turn.
/// </summary>
public sealed class OnlineLeaderboardModule : IClientContextModule
{
    public const int CountTop = 100;
    public const int CountHero = 5;

    /// <summary>The length of the retry window, in seconds.</summary>
    public const float RetryTimeout = 30;

    /// <summary>
    /// The score queued for the boards, kept in the preferences until every board has taken it. The round's end queues it in
    /// the frame whose write forgets the round, and a board may not be asked before the retry window of the start's fetch is
    /// over, so that for up to 30 s after a round had ended a game closed or stopped took the score with it: the records above
    /// the table held the best, and the boards never did. Queued again at the next start, it is sent first.
    /// </summary>
    public const string PendingScoreKey = "leaderboard_score_to_publish";

    /// <summary>Lets the service finish its reset before it is asked for the new period.</summary>
    private static readonly TimeSpan ResetMargin = TimeSpan.FromMinutes(1);

    private readonly OrderedDictionary<string, OnlineLeaderboardStorage> _storages = [];
    private readonly List<DateTime> _resetTimes = [];
    private readonly ClockWatch _retryTimer = new();
    private IClientContext _context = null!;
    private int _pendingScore;
    private bool _pendingFetch = true;

    /// <summary>The board's id and all its records.</summary>
    public event Action<string, List<LeaderboardRecord>>? OnStorageRecordsChanged;

    /// <summary>The board's id, the index of its period, and the local time at which that ends.</summary>
    public event Action<string, int, DateTime>? OnStorageInfoChanged;

    /// <summary>True once any list of entries has arrived, even an empty one.</summary>
    public bool HasRecords { get; private set; }

    public bool HasPendingScore => _pendingScore > 0;

    private static ILeaderboards Backend => GameServices.Current.Leaderboards;

    public void Initialize(IClientContext context)
    {
        _context = context;
        foreach (var id in Config.LeaderboardTypes.Keys)
        {
            _storages.Add(id, new OnlineLeaderboardStorage(context));
        }

        _pendingScore = Math.Max(0, Preferences.GetInt(PendingScoreKey));
    }

    public ValueTask Load()
    {
        ProcessLoad().Forget();
        return ValueTask.CompletedTask;
    }

    /// <summary>Queues the score for every board, unless a higher one is waiting; the profile's next write stores it.</summary>
    public void PublishScore(int score)
    {
        if (score > _pendingScore)
        {
            _pendingScore = score;
            Preferences.SetInt(PendingScoreKey, score);
        }
    }

    public async ValueTask TryPublishScore()
    {
        // The score can only rise meanwhile, so this is what every board will at least have received.
        var published = _pendingScore;
        try
        {
            foreach (var id in _storages.Keys)
            {
                UpdateStorageRecords([await Backend.AddPlayerScore(id, Math.Max(published, _pendingScore))], id);
            }
        }
        catch (Exception exception)
        {
            Log.Error($"cant publish score {exception.Message}");
            _retryTimer.Restart();
            return;
        }

        _pendingScore = _pendingScore > published ? _pendingScore : 0;
        if (_pendingScore == 0)
        {
            Preferences.DeleteKey(PendingScoreKey);
        }

        _pendingFetch = true;
    }

    public async ValueTask TryFetch()
    {
        var isComplete = true;
        foreach (var id in _storages.Keys)
        {
            try
            {
                isComplete &= await FetchPeriod(id)
                    && await FetchEntries(id, () => Backend.GetScores(id, offset: 0, CountTop))
                    & await FetchEntries(id, () => Backend.GetPlayerRange(id, CountHero));
            }
            catch (Exception exception)
            {
                Log.Error($"cant fetch data for leaderboard {id} {exception.Message}");
                isComplete = false;
                if (exception is not LeaderboardsException)
                {
                    // The service is out of reach, so the other boards would fail as well.
                    break;
                }
            }
        }

        if (isComplete)
        {
            _pendingFetch = false;
            HasRecords = true;
        }
        else
        {
            _retryTimer.Restart();
        }
    }

    /// <summary>Watches for a local time in the future. Times whole hours apart count as one.</summary>
    public void AddResetTime(DateTime time)
    {
        if (time > Clock.LocalNow && !_resetTimes.Exists(known => (time - known).Minutes == 0))
        {
            _resetTimes.Add(time);
        }
    }

    public void UpdateStorageInfo(string id, int index, DateTime resetTime)
    {
        _storages.GetValueOrDefault(id)?.EnterPeriod(index);
        OnStorageInfoChanged?.Invoke(id, index, resetTime);
    }

    public void UpdateStorageRecords(IReadOnlyList<LeaderboardEntry> entries, string id)
    {
        HasRecords = true;
        if (_storages.TryGetValue(id, out var storage))
        {
            storage.Add(entries);
            OnStorageRecordsChanged?.Invoke(id, storage.GetRecords());
        }
    }

    /// <summary>These refusals are answers: there is nothing to list yet.</summary>
    private static bool MeansNoEntries(LeaderboardsFailure reason) => reason
        is LeaderboardsFailure.EntryNotFound or LeaderboardsFailure.VersionNotFound or LeaderboardsFailure.BucketNotFound
        or LeaderboardsFailure.TierNotFound or LeaderboardsFailure.NotFound or LeaderboardsFailure.ScoreSubmissionRequired;

    private async ValueTask ProcessLoad()
    {
        var authorization = _context.RequireModule<ServicesAuthorizationModule>();
        await Wait.Until(() => authorization.IsInitialized);
        _context.AddDisposable(_context.Scheduler.ScheduleUpdate(OnUpdate));
    }

    private void OnUpdate(float deltaTime)
    {
        // The clock is read only while something waits to be sent or fetched.
        if ((HasPendingScore || _pendingFetch) && (!_retryTimer.IsRunning || _retryTimer.ElapsedSeconds() >= RetryTimeout))
        {
            _retryTimer.Restart();
            (HasPendingScore ? TryPublishScore() : TryFetch()).Forget();
        }

        if (ForgetPassedResetTimes())
        {
            _retryTimer.Restart();
            _pendingFetch = true;
            TryFetch().Forget();
        }
    }

    /// <summary>Reads the local time once, and only while a reset is awaited: it goes through the time zone each time.</summary>
    /// <returns>Whether any had passed.</returns>
    private bool ForgetPassedResetTimes()
    {
        if (_resetTimes.Count == 0)
        {
            return false;
        }

        var (now, count) = (Clock.LocalNow, _resetTimes.Count);
        for (var i = count - 1; i >= 0; i--)
        {
            if (now > _resetTimes[i])
            {
                _resetTimes.RemoveAt(i);
            }
        }

        return _resetTimes.Count < count;
    }

    private async ValueTask<bool> FetchPeriod(string id)
    {
        try
        {
            var nextReset = DateTime.SpecifyKind(await Backend.GetNextReset(id), DateTimeKind.Utc);
            // The margin is the fetch's alone: the countdown that the period's end feeds ran a minute past it, read 00:01:24
            // at 23:59:35 and went on counting into the new day. The period's index is counted from the fetch's time as ever.
            var resetTime = TimeZoneInfo.ConvertTimeFromUtc(nextReset, Clock.Provider.LocalTimeZone);
            var fetchTime = resetTime + ResetMargin;
            AddResetTime(fetchTime);
            UpdateStorageInfo(id, (int)Math.Max(0, (fetchTime - TimeInfo.UnixEpoch).TotalMinutes), resetTime);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"leaderboard info failed {exception.Message}");
            return false;
        }
    }

    /// <returns>False when the service asks to be asked later. Unexpected failures are thrown.</returns>
    private async ValueTask<bool> FetchEntries(string id, Func<ValueTask<IReadOnlyList<LeaderboardEntry>>> request)
    {
        try
        {
            UpdateStorageRecords(await request(), id);
            return true;
        }
        catch (LeaderboardsException exception) when (MeansNoEntries(exception.Reason))
        {
            return true;
        }
        catch (LeaderboardsException exception) when (exception.Reason == LeaderboardsFailure.TooManyRequests)
        {
            return false;
        }
    }
}
