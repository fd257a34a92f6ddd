using System.Globalization;
using Dak.Mardel.Round;

namespace Dak.Mardel;

/// <summary>
/// The bounds within which a game configuration can be played: grades the field can show, lines and piles the grid can hold,
/// and amounts of gold and experience that a player could be paid. Members are named as in game.json.
/// </summary>
public static class GameConfigBounds
{
    /// <summary>Gold or experience of one payment or price. The shipped prices and rewards stay far below it.</summary>
    public const int MaxAmount = 100_000;

    /// <summary>How many times an advertisement can multiply a payment.</summary>
    public const int MaxMultiplier = 100;

    /// <summary>The field as the rules have it; a campaign round is played on it unchanged.</summary>
    private static readonly RoundConfig.LogicConfig Grid = new();

    /// <summary>The first bound that the configuration breaks, in words for the log; null when it keeps them all.</summary>
    public static string? FindBreach(GameConfig config) =>
        SpawnTable(config.CardSpawn).Concat(Campaign(config.Company)).Concat(Amounts(config)).FirstOrDefault(breach => breach != null);

    private static IEnumerable<string?> SpawnTable(CardSpawnConfig spawn)
    {
        foreach (var (key, choices) in spawn.Ranges)
        {
            var path = $"card_spawn_config.ranges.{key}";
            yield return key is >= 1 and <= RoundConfigFactory.MaxGrade
                ? null
                : $"card_spawn_config.ranges has the key {key}, outside 1 to {RoundConfigFactory.MaxGrade}";
            foreach (var (index, choice) in choices.Index())
            {
                yield return Within($"{path}[{index}].grade", choice.Grade, 1, RoundConfigFactory.MaxGrade);
                yield return choice.Weight < 0 ? $"{path}[{index}].weight is {choice.Weight}, below 0" : null;
            }

            yield return choices.Exists(choice => choice.Weight > 0) ? null : $"{path} has no positive weight";
        }
    }

    private static IEnumerable<string?> Campaign(GameConfig.CompanyConfig company)
    {
        // A round whose opening lines alone fill a pile to the top is over before the first move.
        var openingRows = Grid.OverHeight - 1;
        foreach (var (index, round) in company.Rounds.Index())
        {
            var path = $"company.rounds[{index}]";
            yield return round.GoalType switch
            {
                RoundGoalType.CardGrade => Within($"{path}.goal_value", round.GoalValue, 1, RoundConfigFactory.MaxGrade),
                RoundGoalType.Crystals => round.GoalValue < 1 ? $"{path}.goal_value is {round.GoalValue}, below 1" : null,
                _ => null,
            };
            yield return round.SpawnLines < 0 ? $"{path}.spawn_lines is {round.SpawnLines}, below 0" : null;
            yield return round.PresetLines.Count + round.SpawnLines > openingRows
                ? $"{path} opens with {round.PresetLines.Count} preset rows and {round.SpawnLines} spawn_lines, "
                    + $"more than the {openingRows} rows a pile holds before the round ends"
                : null;
            foreach (var (row, grades) in round.PresetLines.Index())
            {
                yield return grades.Length > Grid.GridWidth
                    ? $"{path}.spawn_preset[{row}] is {grades.Length} cards wide, wider than the grid's {Grid.GridWidth}"
                    : null;
                yield return grades.FirstOrDefault(grade => grade > RoundConfigFactory.MaxGrade) is var grade and > 0
                    ? $"{path}.spawn_preset[{row}] holds grade {grade}, above {RoundConfigFactory.MaxGrade}"
                    : null;
            }
        }
    }

    private static IEnumerable<string?> Amounts(GameConfig config)
    {
        var common = config.Common;
        yield return Amount("ads_offer.reward", config.AdsOffer.Reward);
        yield return Amount("common.round_end_gold", common.RoundEndGold);
        yield return Amount("common.round_best_score_gold", common.RoundBestScoreGold);
        yield return Amount("common.surprise_box_prize", common.SurpriseBoxPrize);
        yield return Within("common.round_end_multiplier", common.RoundEndMultiplier, 0, MaxMultiplier);
        yield return Within("common.give_up_timer", common.GiveUpTimer, 1, 600);
        yield return Within("common.cloud_save_period", common.CloudSavePeriod, 1, 30 * 86_400);
        yield return Amounts("common.booster_last_chance.price", common.BoosterLastChance.Price);
        yield return Amounts("common.booster_remove_row.price", common.BoosterRemoveRow.Price);
        yield return Amounts("common.booster_remove_cell.price", common.BoosterRemoveCell.Price);
        yield return Amounts("common.booster_upgrade_card.price", common.BoosterUpgradeCard.Price);
        yield return Amounts("roulette.rewards", config.Roulette.Rewards);
        yield return Amounts("achievements.cards", config.Achievements.Cards.Select(item => item.Prize), ".prize");
        yield return Amount("missions.common_prize", config.Missions.CommonPrize);
        yield return Amount("missions.improved_prize", config.Missions.ImprovedPrize);
        yield return Amount("experience.experience_for_level", config.Experience.ExperienceForLevel);
        yield return Amount("star_chest.rewards_min", config.StarChest.RewardsMin);
        yield return Within("star_chest.rewards_max", config.StarChest.RewardsMax, config.StarChest.RewardsMin, MaxAmount);
        yield return Within("star_chest.ads_multiplayer", config.StarChest.AdsMultiplayer, 0, MaxMultiplier);
        yield return Amounts("daily_strike.reward", config.DailyStrike.Rewards);
        yield return Amounts("daily_quest.chest_reward", config.DailyQuest.ChestReward);
        yield return Amounts("daily_quest.quests", config.DailyQuest.Quests.Select(quest => quest.Reward), ".reward");
        yield return Amounts("max_card_rewards.rewards", config.MaxCardRewards.Rewards.Select(reward => reward.Exp), ".exp");
        yield return Amounts("max_card_rewards.rewards", config.MaxCardRewards.Rewards.Select(reward => reward.Gold), ".gold");
    }

    /// <param name="member">Follows the index: ".prize" for a list of records, nothing for a list of amounts.</param>
    private static string? Amounts(string list, IEnumerable<int> amounts, string member = "") => amounts
        .Select((amount, index) => Amount($"{list}[{index}]{member}", amount))
        .FirstOrDefault(breach => breach != null);

    private static string? Amount(string path, double amount) => Within(path, amount, 0, MaxAmount);

    /// <summary>A value that is not a number is outside every range.</summary>
    private static string? Within(string path, double value, double min, double max) => value >= min && value <= max
        ? null
        : string.Create(CultureInfo.InvariantCulture, $"{path} is {value}, outside {min} to {max}");
}
