/*
 * Holds the counters of a single round or of a running total and turns them into named values.
 * Totals and copies both go through Add: RoundStatisticData folds a finished round into its
 * cumulative item with it, and the copying constructor runs it on a fresh item. GetParams reads
 * the properties by serializing the object, and ToString formats its result. A new public counter
 * therefore reaches GetParams by itself but needs its own line in Add, or totals and copies leave
 * it at zero.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Dak.Mardel;

/// <summary>What happened in one round, or in several added up. The JSON names double as analytics parameters.</summary>
public sealed class RoundStatisticItem
{
    public RoundStatisticItem()
    {
    }

    /// <summary>
    /// Adds onto zeros, so the copy's RoundIndex stays 0 until the caller sets it, as
    /// RoundStatisticData.Cumulative does in its initializer.
    /// </summary>
    public RoundStatisticItem(RoundStatisticItem other) => Add(other);

    [JsonProperty("round_index")]
    public int RoundIndex { get; set; }

    [JsonProperty("round_lenght")]
    public int RoundLenght { get; set; }

    [JsonProperty("count_turns")]
    public int CountTurns { get; set; }

    [JsonProperty("count_card_spawns")]
    public int CountCardSpawns { get; set; }

    [JsonProperty("count_line_spawns")]
    public int CountLineSpawns { get; set; }

    [JsonProperty("max_card_grade")]
    public int MaxCardGrade { get; set; }

    [JsonProperty("max_score")]
    public int MaxScore { get; set; }

    [JsonProperty("bonus_stars")]
    public int BonusStars { get; set; }

    [JsonProperty("bonus_roulette")]
    public int BonusRoulette { get; set; }

    [JsonProperty("booster_count_remove_row")]
    public int BoosterCountRemoveRow { get; set; }

    [JsonProperty("booster_count_remove_cell")]
    public int BoosterCountRemoveCell { get; set; }

    [JsonProperty("booster_count_upgrade_card")]
    public int BoosterCountUpgradeCard { get; set; }

    /// <summary>
    /// GetParams takes its key from this attribute, not from the property name, so changing the
    /// string changes the reported parameter.
    /// </summary>
    [JsonProperty("booster_count_last_chance")]
    public int BoosterCountLastChange { get; set; }

    [JsonProperty("booster_buy_gold_count")]
    public int BoosterBuyGoldCount { get; set; }

    [JsonProperty("booster_buy_gold_amount")]
    public int BoosterBuyGoldAmount { get; set; }

    [JsonProperty("booster_buy_ads_count")]
    public int BoosterBuyAdsCount { get; set; }

    /// <summary>
    /// Sums the counts, each stopping at the largest number, and keeps the larger of each maximum. <see cref="RoundIndex"/>
    /// stays.
    /// </summary>
    public void Add(RoundStatisticItem other)
    {
        RoundLenght = Saturating.Add(RoundLenght, other.RoundLenght);
        CountTurns = Saturating.Add(CountTurns, other.CountTurns);
        CountCardSpawns = Saturating.Add(CountCardSpawns, other.CountCardSpawns);
        CountLineSpawns = Saturating.Add(CountLineSpawns, other.CountLineSpawns);
        // A best is not a sum: grades 5 and 7 give 7, not 12.
        MaxCardGrade = Math.Max(MaxCardGrade, other.MaxCardGrade);
        MaxScore = Math.Max(MaxScore, other.MaxScore);
        BonusStars = Saturating.Add(BonusStars, other.BonusStars);
        BonusRoulette = Saturating.Add(BonusRoulette, other.BonusRoulette);
        BoosterCountRemoveRow = Saturating.Add(BoosterCountRemoveRow, other.BoosterCountRemoveRow);
        BoosterCountRemoveCell = Saturating.Add(BoosterCountRemoveCell, other.BoosterCountRemoveCell);
        BoosterCountUpgradeCard = Saturating.Add(BoosterCountUpgradeCard, other.BoosterCountUpgradeCard);
        BoosterCountLastChange = Saturating.Add(BoosterCountLastChange, other.BoosterCountLastChange);
        BoosterBuyGoldCount = Saturating.Add(BoosterBuyGoldCount, other.BoosterBuyGoldCount);
        BoosterBuyGoldAmount = Saturating.Add(BoosterBuyGoldAmount, other.BoosterBuyGoldAmount);
        BoosterBuyAdsCount = Saturating.Add(BoosterBuyAdsCount, other.BoosterBuyAdsCount);
    }

    /// <summary>
    /// Going through JObject makes the JsonProperty names the keys; a null conversion result
    /// becomes an empty dictionary.
    /// </summary>
    public Dictionary<string, object> GetParams() => JObject.FromObject(this).ToObject<Dictionary<string, object>>() ?? [];

    /// <summary>
    /// Puts each entry on its own line, such as "count_turns : 12", with a line break after the
    /// last one too.
    /// </summary>
    public override string ToString() => string.Concat(GetParams().Select(entry => $"{entry.Key} : {entry.Value}\n"));
}
