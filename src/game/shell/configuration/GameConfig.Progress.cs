using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>How player levels are earned.</summary>
    [JsonType("experience_config")]
    public sealed class ExperienceConfig
    {
        /// <summary>The experience for one finished round.</summary>
        [JsonProperty("experience_for_level")]
        public int ExperienceForLevel { get; set; } = 10;

        /// <summary>Cumulative thresholds; the first is that of level 2.</summary>
        [JsonProperty("levels")]
        public List<int> Levels { get; set; } = [];
    }

    /// <summary>The player level from which each feature is open.</summary>
    [JsonType("level_restriction_config")]
    public sealed class LevelRestrictionConfig
    {
        [JsonProperty("interruption_ads")]
        public int InterruptionAds { get; set; } = 5;

        [JsonProperty("game_over_window")]
        public int GameOverWindow { get; set; } = 5;

        [JsonProperty("best_score_window")]
        public int BestScoreWindow { get; set; } = 4;

        [JsonProperty("daily_reward_window")]
        public int DailyRewardWindow { get; set; } = 4;

        [JsonProperty("roulette_window")]
        public int RouletteWindow { get; set; } = 1;

        /// <summary>Scores are published from one level below.</summary>
        [JsonProperty("leaderboard_window")]
        public int LeaderboardWindow { get; set; } = 6;

        /// <summary>The rating is asked for at exactly this level.</summary>
        [JsonProperty("rate_us")]
        public int RateUs { get; set; } = 10;
    }
}
