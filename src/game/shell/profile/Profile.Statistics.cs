using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class Profile
{
    /// <summary>Best scores by <see cref="Calendar"/> index, and lifetime counts.</summary>
    [JsonType("score_statistic_data")]
    public sealed class ScoreStatistic : StoredRecord
    {
        [JsonProperty("score_year")]
        public Dictionary<int, int> ScoreYear { get; set; } = [];

        [JsonProperty("score_month")]
        public Dictionary<int, int> ScoreMonth { get; set; } = [];

        [JsonProperty("score_days")]
        public Dictionary<int, int> ScoreDays { get; set; } = [];

        /// <summary>By grade.</summary>
        [JsonProperty("cards_created")]
        public Dictionary<int, int> CardsCreated { get; set; } = [];

        /// <summary>The highest count claimed, by grade.</summary>
        [JsonProperty("achievement_committed")]
        public Dictionary<int, int> AchievementCommitted { get; set; } = [];

        [JsonProperty("booster_used")]
        public Dictionary<BoosterType, int> BoosterUsed { get; set; } = [];
    }

    /// <summary>Counters of the running round and their sums over the ended ones.</summary>
    [JsonType("round_statistic_data")]
    public sealed class RoundStatistic : StoredRecord
    {
        /// <summary>How many rounds have ended.</summary>
        [JsonProperty("round_index")]
        public int RoundIndex { get; set; }

        [JsonProperty("cumulative")]
        public RoundStatisticItem Cumulative { get; set; } = new();

        [JsonProperty("current")]
        public RoundStatisticItem Current { get; set; } = new();

        /// <summary>Cards created in the running round, by grade.</summary>
        [JsonProperty("current_card_statistics")]
        public Dictionary<int, int> CurrentCardStatistics { get; set; } = [];
    }
}
