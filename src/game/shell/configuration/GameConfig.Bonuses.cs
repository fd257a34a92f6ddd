using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>The span of new lines within which a bonus may ride in on a card, and its chance on each.</summary>
    public abstract class BonusSpawnConfig
    {
        /// <summary>The first line, counted after the opening ones, that may carry the bonus.</summary>
        [JsonProperty("spawn_round_step_min")]
        public int SpawnRoundStepMin { get; set; } = 2;

        [JsonProperty("spawn_round_step_max")]
        public int SpawnRoundStepMax { get; set; } = 5;

        [JsonProperty("spawn_round_step_chance")]
        public float SpawnRoundStepChance { get; set; } = 0.06f;
    }

    /// <summary>When the wheel appears on a card, and what its sectors pay.</summary>
    [JsonType("roulette_config")]
    public sealed class RouletteConfig : BonusSpawnConfig
    {
        /// <summary>Rounds that must end after a spin before the next wheel may appear.</summary>
        [JsonProperty("rounds_cooldown")]
        public int RoundsCooldown { get; set; } = 2;

        /// <summary>The gold of each sector, in wheel order.</summary>
        [JsonProperty("rewards")]
        public List<int> Rewards { get; set; } = [];

        /// <summary>The picture grade of each sector, in wheel order.</summary>
        [JsonProperty("grades")]
        public List<int> Grades { get; set; } = [];
    }

    /// <summary>When a star appears on a card, and what a chest of stars holds.</summary>
    [JsonType("star_chest_config")]
    public sealed class StarChestConfig : BonusSpawnConfig
    {
        [JsonProperty("rewards_min")]
        public int RewardsMin { get; set; } = 10;

        /// <summary>Exclusive.</summary>
        [JsonProperty("rewards_max")]
        public int RewardsMax { get; set; } = 20;

        /// <summary>What an advertisement multiplies the chest's gold by.</summary>
        [JsonProperty("ads_multiplayer")]
        public int AdsMultiplayer { get; set; }

        /// <summary>Cumulative stars for each chest.</summary>
        [JsonProperty("requirements")]
        public List<int> Requirements { get; set; } = [];
    }
}
