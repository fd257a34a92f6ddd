using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>Values that belong to no one feature. Times are in seconds.</summary>
    [JsonType("common_config")]
    public sealed class CommonConfig
    {
        /// <summary>The languages offered to the player.</summary>
        [JsonProperty("languages")]
        public List<LanguageType> Languages { get; set; } = [LanguageType.English];

        /// <summary>The countdown of the game-over window.</summary>
        [JsonProperty("give_up_timer")]
        public int GiveUpTimer { get; set; } = 10;

        [JsonProperty("round_end_gold")]
        public int RoundEndGold { get; set; } = 5;

        [JsonProperty("round_best_score_gold")]
        public int RoundBestScoreGold { get; set; } = 20;

        /// <summary>What an advertisement multiplies <see cref="RoundEndGold"/> by.</summary>
        [JsonProperty("round_end_multiplier")]
        public int RoundEndMultiplier { get; set; } = 27;

        [JsonProperty("booster_max_free_purchase")]
        public int BoosterMaxFreePurchase { get; set; } = 2;

        [JsonProperty("booster_last_chance")]
        public BoosterConfig BoosterLastChance { get; set; } = new();

        [JsonProperty("booster_remove_row")]
        public BoosterConfig BoosterRemoveRow { get; set; } = new();

        [JsonProperty("booster_remove_cell")]
        public BoosterConfig BoosterRemoveCell { get; set; } = new();

        [JsonProperty("booster_upgrade_card")]
        public BoosterConfig BoosterUpgradeCard { get; set; } = new();

        [JsonProperty("hint_delay_start_time")]
        public float HintDelayStartTime { get; set; } = 5f;

        [JsonProperty("hint_delay_pause_time")]
        public float HintDelayPauseTime { get; set; } = 2f;

        [JsonProperty("hint_text_until_level")]
        public int HintTextUntilLevel { get; set; } = 5;

        [JsonProperty("surprise_box_after_round")]
        public int SurpriseBoxAfterRound { get; set; } = 3;

        [JsonProperty("surprise_box_timer")]
        public float SurpriseBoxTimer { get; set; } = 60f;

        [JsonProperty("surprise_box_prize")]
        public float SurpriseBoxPrize { get; set; } = 150f;

        [JsonProperty("cloud_save_period")]
        public int CloudSavePeriod { get; set; } = 86400;
    }

    /// <summary>When one kind of booster unlocks and what it costs.</summary>
    [JsonType("booster_config")]
    public sealed class BoosterConfig
    {
        [JsonProperty("start_level")]
        public int StartLevel { get; set; }

        /// <summary>The stock a player is given when the booster unlocks.</summary>
        [JsonProperty("max_count")]
        public int MaxCount { get; set; }

        [JsonProperty("buy_count")]
        public int BuyCount { get; set; } = 1;

        /// <summary>Gold by the number of purchases so far; the last entry holds from then on.</summary>
        [JsonProperty("price")]
        public List<int> Price { get; set; } = [100, 200, 400, 600, 1000];
    }
}
