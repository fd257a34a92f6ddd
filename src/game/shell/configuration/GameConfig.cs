/*
 * Holds the root of the game's tuning values, one record per feature, each built with its defaults
 * so that a member absent from the JSON stays usable. GameConfigBounds turns the whole object back
 * into JSON and looks values up by their property names. A name changed here but not in its table
 * matches nothing, so that bound is silently skipped. A null record is reported as a hole, and no
 * other check then runs.
 */
using Newtonsoft.Json;

namespace Dak.Mardel;

/// <summary>Everything that is tuned in game.json. A member in the file replaces its default wholly, lists included.</summary>
[JsonType("game_config")]
public sealed partial class GameConfig
{
    public const float CardsSpeedFactor = 1.15f;

    /// <summary>Switches the developer tools on, in development builds only.</summary>
    [JsonProperty("debug")]
    public bool Debug { get; set; }

    [JsonProperty("ads")]
    public AdsConfig Ads { get; set; } = new();

    [JsonProperty("ads_offer")]
    public AdsOfferConfig AdsOffer { get; set; } = new();

    [JsonProperty("level_restriction")]
    public LevelRestrictionConfig LevelRestriction { get; set; } = new();

    [JsonProperty("roulette")]
    public RouletteConfig Roulette { get; set; } = new();

    /// <summary>
    /// An endless round passes the bounds only as the last one, since it is never won.
    /// </summary>
    [JsonProperty("company")]
    public CompanyConfig Company { get; set; } = new();

    [JsonProperty("common")]
    public CommonConfig Common { get; set; } = new();

    [JsonProperty("achievements")]
    public AchievementsConfig Achievements { get; set; } = new();

    [JsonProperty("missions")]
    public MissionConfig Missions { get; set; } = new();

    [JsonProperty("experience")]
    public ExperienceConfig Experience { get; set; } = new();

    [JsonProperty("star_chest")]
    public StarChestConfig StarChest { get; set; } = new();

    [JsonProperty("daily_strike")]
    public DailyStrikeConfig DailyStrike { get; set; } = new();

    [JsonProperty("daily_quest")]
    public DailyQuestConfig DailyQuest { get; set; } = new();

    /// <summary>
    /// Lists are keyed by the field's highest grade; a grade without a key is dealt from the first
    /// list.
    /// </summary>
    [JsonProperty("card_spawn_config")]
    public CardSpawnConfig CardSpawn { get; set; } = new();

    [JsonProperty("leaderboard_bots")]
    public LeaderboardBotsConfig LeaderboardBots { get; set; } = new();

    [JsonProperty("max_card_rewards")]
    public MaxCardRewardsConfig MaxCardRewards { get; set; } = new();
}
