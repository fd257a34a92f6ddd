using Newtonsoft.Json;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>One line of a board: a bot, another player, or the hero, who is this player.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LeaderboardRecord()
{
    public LeaderboardRecord(int score, string name, bool isHero, bool isBot, int place)
        : this() => (Score, Name, IsHero, IsBot, Place) = (score, name, isHero, isBot, place);

    public LeaderboardRecord(LeaderboardEntry entry, bool isHero)
        : this((int)entry.Score, ServicesAuthorizationModule.ParseName(entry.PlayerName), isHero, isBot: false, entry.Rank) =>
        PlayerId = entry.PlayerId;

    /// <summary>Starts as the rank at the online service; the board that shows the record then counts its bots in.</summary>
    public int Place { get; set; }

    /// <summary>Null for a bot.</summary>
    public string? PlayerId { get; }

    [JsonProperty("score")]
    public int Score { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("is_hero")]
    public bool IsHero { get; init; }

    [JsonProperty("is_bot")]
    public bool IsBot { get; init; }

    public static LeaderboardRecord CreateBot(int score, string name) => new(score, name, isHero: false, isBot: true, place: 0);

    public static LeaderboardRecord CreateReal(int score, int place, string name) =>
        new(score, name, isHero: false, isBot: false, place);

    public static LeaderboardRecord CreateHero(int score, int place, string name) =>
        new(score, name, isHero: true, isBot: false, place);

    internal static int HighestFirst(LeaderboardRecord left, LeaderboardRecord right) => right.Score.CompareTo(left.Score);
}
