using Newtonsoft.Json;

namespace Dak.Mardel;

/// <summary>The stored record of the player. The game changes it only through the views of <see cref="ProfileModule"/>.</summary>
public sealed partial class Profile : StoredRecord
{
    [JsonProperty("user")]
    public User UserData { get; set; } = new();

    [JsonProperty("round")]
    public Round RoundData { get; set; } = new();

    [JsonProperty("settings")]
    public Settings SettingsData { get; set; } = new();

    [JsonProperty("inventory")]
    public Inventory InventoryData { get; set; } = new();

    [JsonProperty("roulette")]
    public Roulette RouletteData { get; set; } = new();

    [JsonProperty("daily_quests")]
    public DailyQuests DailyQuestsData { get; set; } = new();

    [JsonProperty("daily_strike")]
    public DailyStrike DailyStrikeData { get; set; } = new();

    [JsonProperty("score_statistic")]
    public ScoreStatistic ScoreStatisticData { get; set; } = new();

    [JsonProperty("round_statistic")]
    public RoundStatistic RoundStatisticData { get; set; } = new();

    /// <summary>Present only from the end of a round until the next one starts.</summary>
    [JsonProperty("payout", NullValueHandling = NullValueHandling.Ignore)]
    public Payout? PayoutData { get; set; }
}
