/*
 * Compares the player's current level with thresholds from the game config to decide which
 * windows, advertisements and boards are open. Initialize keeps the context and the level module,
 * and Load then fetches the thresholds, so both must run before a query. The level is read afresh
 * for each answer, which can therefore change as soon as the level does.
 */
using Qel.Client;

namespace Dak.Mardel;

/// <summary>Which features the player's level has opened.</summary>
public sealed class LevelRestrictionModule : IClientContextModule
{
    private IClientContext _context = null!;
    private LevelModule _levelModule = null!;
    private GameConfig.LevelRestrictionConfig _config = null!;

    private int Level => _levelModule.Level;

    public void Initialize(IClientContext context)
    {
        _context = context;
        _levelModule = context.GetLevelModule();
    }

    public ValueTask Load()
    {
        _config = _context.GetGameConfig().LevelRestriction;
        return ValueTask.CompletedTask;
    }

    public bool CanShowInterruptionAds() => Level >= _config.InterruptionAds;

    public bool CanShowGameOver() => Level >= _config.GameOverWindow;

    public bool CanShowBestScore() => Level >= _config.BestScoreWindow;

    public bool CanShowDailyReward() => Level >= _config.DailyRewardWindow;

    public bool CanShowLeaderboard() => Level >= _config.LeaderboardWindow;

    /// <summary>One level early, so that the player is already on the boards when they open.</summary>
    public bool CanPublishLeaderboard() => Level >= _config.LeaderboardWindow - 1;

    public int RestrictionLevelLeaderboard() => _config.LeaderboardWindow;

    /// <summary>At that one level only.</summary>
    public bool CanShowRateUs() => Level == _config.RateUs;

    public bool CanSpawnRoulette()
    {
        // With the last spin at round 10 and a cooldown of 5, round 14 gives 4 and is refused;
        // round 15 gives 5 and passes, if the level is reached too.
        var profile = _context.GetProfile();
        var roundsSinceSpin = profile.RoundStatistic.RoundIndex - profile.Roulette.LastRoundIndex;
        return roundsSinceSpin >= _context.GetGameConfig().Roulette.RoundsCooldown && Level >= _config.RouletteWindow;
    }
}
