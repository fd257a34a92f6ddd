using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class Profile
{
    /// <summary>When the wheel was last spun, and how often in all.</summary>
    [JsonType("roulette")]
    public sealed class Roulette : StoredRecord
    {
        [JsonProperty("last_round_index")]
        public int LastRoundIndex { get; set; }

        [JsonProperty("roulette_played")]
        public int RoulettePlayed { get; set; }
    }

    /// <summary>Quest progress on the day with the index <see cref="Day"/>.</summary>
    [JsonType("daily_quests")]
    public sealed class DailyQuests : StoredRecord
    {
        [JsonProperty("day")]
        public int Day { get; set; }

        [JsonProperty("rounds_completed")]
        public int RoundsCompleted { get; set; }

        [JsonProperty("ads_viewed")]
        public int AdsViewed { get; set; }

        [JsonProperty("quests_completed")]
        public List<int> QuestsCommitted { get; set; } = [];

        [JsonProperty("chest_received")]
        public List<int> ChestsReceived { get; set; } = [];
    }

    /// <summary>The run of consecutive days played.</summary>
    [JsonType("daily_strike")]
    public sealed class DailyStrike : StoredRecord
    {
        [JsonProperty("start_day")]
        public int StartDays { get; set; }

        [JsonProperty("strike_count")]
        public int StrikeCount { get; set; }
    }
}
