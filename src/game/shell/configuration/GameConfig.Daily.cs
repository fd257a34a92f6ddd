using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>Gold for playing on consecutive days, one entry a day.</summary>
    [JsonType("daily_strike_config")]
    public sealed class DailyStrikeConfig
    {
        [JsonProperty("reward")]
        public List<int> Rewards { get; set; } = [];
    }

    /// <summary>Each day's quests and the chests along their progress bar.</summary>
    [JsonType("daily_quest_config")]
    public sealed class DailyQuestConfig
    {
        [JsonProperty("chest_reward")]
        public List<int> ChestReward { get; set; } = [50, 100, 150];

        /// <summary>The progress points at which each chest opens.</summary>
        [JsonProperty("chest_price")]
        public List<int> ChestPrice { get; set; } = [10, 20, 30];

        [JsonProperty("quests")]
        public List<DailyQuestConfigItem> Quests { get; set; } = [];
    }

    /// <summary>One quest: do something <see cref="Count"/> times for <see cref="Reward"/> progress points.</summary>
    [JsonType("daily_quest_item_config")]
    public sealed class DailyQuestConfigItem
    {
        [JsonProperty("type")]
        public DailyQuestType Type { get; set; }

        [JsonProperty("reward")]
        public int Reward { get; set; }

        [JsonProperty("count")]
        public int Count { get; set; }
    }
}
