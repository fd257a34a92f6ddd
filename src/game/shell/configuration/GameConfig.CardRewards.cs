using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>Rewards for creating many cards of one grade.</summary>
    [JsonType("achievements_config")]
    public sealed class AchievementsConfig
    {
        [JsonProperty("cards")]
        public List<AchievementsConfigItem> Cards { get; set; } = [];
    }

    /// <summary>The achievements of one grade: each of the counts pays the prize once.</summary>
    [JsonType("achievements_config_item")]
    public sealed class AchievementsConfigItem
    {
        [JsonProperty("grade")]
        public byte Grade { get; set; }

        [JsonProperty("counts")]
        public List<int> Counts { get; set; } = [];

        [JsonProperty("prize")]
        public int Prize { get; set; }
    }

    /// <summary>Rewards for creating a card of a grade for the first time.</summary>
    [JsonType("missions_config")]
    public sealed class MissionConfig
    {
        [JsonProperty("grades")]
        public List<byte> Grades { get; set; } = [];

        [JsonProperty("common_prize")]
        public int CommonPrize { get; set; } = 5;

        /// <summary>The prize after watching an advertisement.</summary>
        [JsonProperty("improved_prize")]
        public int ImprovedPrize { get; set; } = 135;
    }

    /// <summary>Rewards for the highest card of a finished round.</summary>
    [JsonType("max_card_rewards_config")]
    public sealed class MaxCardRewardsConfig
    {
        /// <summary>The first entry also serves every grade that is not listed.</summary>
        [JsonProperty("rewards")]
        public List<MaxCardRewardsConfigItems> Rewards { get; set; } = [];
    }

    /// <summary>What a round pays when its highest card has this grade.</summary>
    [JsonType("max_card_rewards_item_config")]
    public sealed class MaxCardRewardsConfigItems
    {
        [JsonProperty("grade")]
        public int Grade { get; set; }

        [JsonProperty("exp")]
        public int Exp { get; set; }

        [JsonProperty("gold")]
        public int Gold { get; set; }
    }
}
