using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>The campaign. Its last round repeats for ever.</summary>
    [JsonType("company_config")]
    public sealed class CompanyConfig
    {
        [JsonProperty("rounds")]
        public List<RoundConfig> Rounds { get; set; } = [];
    }

    /// <summary>One campaign round, from which the rules' own configuration is built.</summary>
    [JsonType("round_config")]
    public sealed class RoundConfig
    {
        [JsonProperty("goal_type")]
        public RoundGoalType GoalType { get; set; } = RoundGoalType.Tutorial;

        [JsonProperty("goal_value")]
        public int GoalValue { get; set; }

        [JsonProperty("spawn_lines")]
        public int SpawnLines { get; set; } = 2;

        [JsonProperty("pre_spawn_star")]
        public bool PreSpawnStar { get; set; }

        /// <summary>Rows of card grades from the base of the piles on; 0 leaves a place empty.</summary>
        [JsonProperty("spawn_preset")]
        public List<byte[]> PresetLines { get; set; } = [];
    }
}
