using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>The generated rivals on the two leaderboards.</summary>
    [JsonType("leaderboard_bots_config")]
    public sealed class LeaderboardBotsConfig
    {
        /// <summary>Stored bots of another version are generated anew.</summary>
        [JsonProperty("version")]
        public int Version { get; set; } = 1;

        [JsonProperty("grades_history")]
        public List<LeaderboardBotsConfigGrade> GradesHistory { get; set; } = [];

        [JsonProperty("grades_today")]
        public List<LeaderboardBotsConfigGrade> GradesToday { get; set; } = [];
    }

    /// <summary>A band of scores and the number of bots inside it.</summary>
    [JsonType("leaderboard_bots_grade_config")]
    public sealed class LeaderboardBotsConfigGrade
    {
        [JsonProperty("min")]
        public int Min { get; set; }

        [JsonProperty("max")]
        public int Max { get; set; }

        [JsonProperty("count")]
        public int Count { get; set; }
    }
}
