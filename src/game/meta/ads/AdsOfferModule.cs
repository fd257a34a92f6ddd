using Qel.Client;

namespace Dak.Mardel;

/// <summary>Gold for an advertisement, at most once a period. The period runs on while the game is closed.</summary>
public sealed class AdsOfferModule : IClientContextModule
{
    private IClientContext _context = null!;
    private AdsModule _ads = null!;
    private GameConfig.AdsOfferConfig _config = null!;
    private UserData _user = null!;
    private long _lastCalculatedTimestamp = -1;
    private string _lastCalculatedTimer = "";

    /// <summary>A view whose gold has not been taken yet: it holds the offer back in this run only.</summary>
    private long? _untakenViewTime;

    /// <summary>
    /// The start of this run, when it found the last view in the future, and then the gold taken last in it: the period runs
    /// from there in this run only. Stored, it would stand for a view as far in the past as the clock was set back once the
    /// clock is put right.
    /// </summary>
    private long? _setBackStart;

    public int Reward => _config.Reward;

    public void Initialize(IClientContext context)
    {
        _context = context;
        _ads = context.GetAdsModule();
    }

    public ValueTask Load()
    {
        _config = _context.GetGameConfig().AdsOffer;
        _user = _context.GetProfile().User;

        // The time is read from the wall clock at each start. Set back since the last view, it would hold the offer back for
        // as long as it was set back; the period starts over instead, until the gold is next taken.
        if (_user.AdsOfferViewTime > TimeInfo.LocalTimestampSeconds)
        {
            _setBackStart = TimeInfo.LocalTimestampSeconds;
        }

        return ValueTask.CompletedTask;
    }

    /// <summary>Seconds until the next offer.</summary>
    public long GetLeftTimestamp()
    {
        var start = Math.Max(_setBackStart ?? _user.AdsOfferViewTime, _untakenViewTime ?? 0);
        return Math.Max(0, start + _config.Timer - TimeInfo.LocalTimestampSeconds);
    }

    public bool IsTimerEnd() => GetLeftTimestamp() <= 0;

    /// <summary>
    /// Whether the advertisement for the gold has been watched and the gold not taken, as a game stopped in between leaves
    /// it: the next offer needs no advertisement.
    /// </summary>
    public bool IsPaid => _user.AdsOfferPaid;

    public bool CanShowAds() => IsTimerEnd() && (IsPaid || _ads.CanShow(AdsType.Reward));

    /// <summary>Stores at once that the advertisement has been watched.</summary>
    public void PayForGold() => _user.SetAdsOfferPaid(true);

    /// <summary>Minutes and seconds, without hours. The same string is returned until the second changes.</summary>
    public string GetTimerString()
    {
        var left = GetLeftTimestamp();
        if (left != _lastCalculatedTimestamp)
        {
            _lastCalculatedTimestamp = left;
            _lastCalculatedTimer = $"{left / 60 % 60:D2}:{left % 60:D2}";
        }

        return _lastCalculatedTimer;
    }

    /// <summary>Starts the next period now, and stores it at once.</summary>
    public void OnViewed() => StartPeriod()();

    /// <summary>
    /// Starts the next period now, and stores it only when the returned action runs, just before the gold is stored: a game
    /// closed before the gold is taken offers it again.
    /// </summary>
    public Action StartPeriod()
    {
        var viewed = TimeInfo.LocalTimestampSeconds;
        _untakenViewTime = viewed;
        return () =>
        {
            _untakenViewTime = null;
            var stored = viewed;
            if (_setBackStart is { } start)
            {
                // The clock is behind the last view stored, by how much is not known, and the time played since the start has
                // passed since that view at least. Stored at the clock's reading, the view would lie as far in the past as the
                // clock is behind once it is put right, and the gold would be offered again at once.
                stored = Math.Max(viewed, _user.AdsOfferViewTime + Math.Max(0, viewed - start));
                _setBackStart = viewed;
            }

            _user.SetAdsOfferViewTime(stored);
            _user.SetAdsOfferPaid(false);
        };
    }
}
