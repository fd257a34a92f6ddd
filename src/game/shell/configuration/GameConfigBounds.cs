using System.Globalization;
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Newtonsoft.Json.Linq;

namespace Dak.Mardel;

/// <summary>
/// The bounds within which a game configuration can be played: grades the field can show, lines and piles the grid can hold,
/// times, levels and counts the meta-game can wait for, and amounts of gold and experience that a player could be paid.
/// Every member of game.json has its bound in <see cref="Table"/>; a few rules between members follow it. Members are named
/// as in game.json, below its "data". A fetched copy, the built-in one and an import are all checked here.
/// </summary>
public static class GameConfigBounds
{
    /// <summary>Gold or experience of one payment or price. The shipped prices and rewards stay far below it.</summary>
    public const int MaxAmount = 100_000;

    /// <summary>How many times an advertisement can multiply a payment.</summary>
    public const int MaxMultiplier = 100;

    /// <summary>A player level that a feature may wait for: one that no player reaches keeps the feature closed.</summary>
    public const int MaxLevel = int.MaxValue;

    /// <summary>Times, rounds, lines, stars, bots or points that something may be counted up to.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>A threshold of experience, which adds up over all rounds.</summary>
    public const int MaxExperience = 100_000_000;

    /// <summary>A score on a leaderboard.</summary>
    public const int MaxScore = 1_000_000_000;

    private const int Hour = 3_600;

    /// <summary>A wait in seconds. One longer than any evening of play, such as a hint that never comes, is a choice.</summary>
    private const int Year = 365 * 86_400;

    /// <summary>The field as the rules have it; a campaign round is played on it unchanged.</summary>
    private static readonly RoundConfig.LogicConfig Grid = new();

    /// <summary>A round whose opening lines alone fill a pile to the top is over before the first move.</summary>
    private static readonly int OpeningRows = Grid.OverHeight - 1;

    /// <summary>
    /// The values that each member may take, as a path below "data": [*] stands for every item of a list and * for every key
    /// of a table. Ranges are inclusive; a value that is not a number is outside every range.
    /// </summary>
    public static IReadOnlyList<Bound> Table { get; } =
    [
        Range("card_spawn_config.ranges.*[*].grade", 1, RoundConfigFactory.MaxGrade),
        Range("card_spawn_config.ranges.*[*].weight", 0, MaxCount),

        Choice<RoundGoalType>("company.rounds[*].goal_type"),
        Range("company.rounds[*].goal_value", 0, MaxCount),
        Range("company.rounds[*].spawn_lines", 0, OpeningRows),
        Flag("company.rounds[*].pre_spawn_star"),
        new("company.rounds[*].spawn_preset[*]", PresetRow),

        Flag("debug"),
        Range("ads.interruption_after", 0, Year),
        Range("ads.interruption_cooldown", 0, Year),
        Range("ads_offer.timer", 1, Year),
        Range("ads_offer.reward", 0, MaxAmount),

        Range("level_restriction.interruption_ads", 0, MaxLevel),
        Range("level_restriction.game_over_window", 0, MaxLevel),
        Range("level_restriction.best_score_window", 0, MaxLevel),
        Range("level_restriction.daily_reward_window", 0, MaxLevel),
        Range("level_restriction.roulette_window", 0, MaxLevel),
        Range("level_restriction.leaderboard_window", 0, MaxLevel),
        Range("level_restriction.rate_us", 0, MaxLevel),

        .. BonusSpawn("roulette"),
        Range("roulette.rounds_cooldown", 0, MaxCount),
        Range("roulette.rewards[*]", 0, MaxAmount),
        Range("roulette.grades[*]", 0, RoundConfigFactory.MaxGrade),

        Choice<LanguageType>("common.languages[*]"),
        Range("common.give_up_timer", 1, Hour),
        Range("common.round_end_gold", 0, MaxAmount),
        Range("common.round_best_score_gold", 0, MaxAmount),
        Range("common.round_end_multiplier", 0, MaxMultiplier),
        Range("common.booster_max_free_purchase", 0, MaxCount),
        .. Booster("common.booster_last_chance"),
        .. Booster("common.booster_remove_row"),
        .. Booster("common.booster_remove_cell"),
        .. Booster("common.booster_upgrade_card"),
        Range("common.hint_delay_start_time", 0, Year),
        Range("common.hint_delay_pause_time", 0, Year),
        Range("common.hint_text_until_level", 0, MaxLevel),
        Range("common.surprise_box_after_round", 0, MaxCount),
        Range("common.surprise_box_timer", 0, Year),
        Range("common.surprise_box_prize", 0, MaxAmount),
        Range("common.cloud_save_period", 1, Year),

        Range("achievements.cards[*].grade", 1, RoundConfigFactory.MaxGrade),
        Range("achievements.cards[*].counts[*]", 1, MaxCount),
        Range("achievements.cards[*].prize", 0, MaxAmount),

        Range("missions.grades[*]", 1, RoundConfigFactory.MaxGrade),
        Range("missions.common_prize", 0, MaxAmount),
        Range("missions.improved_prize", 0, MaxAmount),

        Range("experience.experience_for_level", 0, MaxAmount),
        Range("experience.levels[*]", 1, MaxExperience),

        .. BonusSpawn("star_chest"),
        Range("star_chest.rewards_min", 0, MaxAmount),
        Range("star_chest.rewards_max", 0, MaxAmount),
        Range("star_chest.ads_multiplayer", 0, MaxMultiplier),
        Range("star_chest.requirements[*]", 1, MaxCount),

        Range("daily_strike.reward[*]", 0, MaxAmount),

        Range("daily_quest.chest_reward[*]", 0, MaxAmount),
        Range("daily_quest.chest_price[*]", 0, MaxCount),
        Choice<DailyQuestType>("daily_quest.quests[*].type"),
        Range("daily_quest.quests[*].reward", 0, MaxAmount),
        Range("daily_quest.quests[*].count", 1, MaxCount),

        Range("leaderboard_bots.version", 0, MaxCount),
        .. Bots("leaderboard_bots.grades_history"),
        .. Bots("leaderboard_bots.grades_today"),

        Range("max_card_rewards.rewards[*].grade", 1, RoundConfigFactory.MaxGrade),
        Range("max_card_rewards.rewards[*].exp", 0, MaxAmount),
        Range("max_card_rewards.rewards[*].gold", 0, MaxAmount),
    ];

    /// <summary>The first bound that the configuration breaks, in words for the log; null when it keeps them all.</summary>
    public static string? FindBreach(GameConfig config) => Breaches(config).FirstOrDefault()?.Text;

    /// <summary>
    /// Every bound that the configuration breaks: the holes alone where there are any, else the rules that make a table to
    /// deal from and a campaign to play, then the members one by one, then the rules between members.
    /// </summary>
    public static IReadOnlyList<Breach> Breaches(GameConfig config)
    {
        var data = JObject.FromObject(config);
        var holes = Holes(data).ToList();
        return holes.Count > 0 ? holes : [.. Checks(config, data)];
    }

    private static IEnumerable<Breach> Checks(GameConfig config, JObject data) =>
        SpawnTable(config.CardSpawn)
            .Concat(Campaign(config.Company))
            .Concat(Table.SelectMany(bound => bound.Check(data)))
            .Concat(Relations(config))
            .Concat(Offered(config.Common.Languages))
            .Concat(DealtGoals(config));

    private static IEnumerable<Breach> Holes(JObject data) => data.Descendants()
        .Where(token => token.Type == JTokenType.Null)
        .Select(hole => new Breach(hole.Path, $"{hole.Path} is null"));

    private static IEnumerable<Breach> SpawnTable(CardSpawnConfig spawn)
    {
        const string table = "card_spawn_config.ranges";
        if (spawn.Ranges.Count == 0)
        {
            yield return new(table, "the spawn table has no grade to deal");
            yield break;
        }

        // An empty list is named by its key, so that an import finds the row of the sheet whose weights are all 0 (which it
        // writes as no choice at all), where a breach of the whole table could only name the file; a line dealt from such a
        // list finds nothing to draw.
        var empty = spawn.Ranges.Where(range => range.Value is not { Count: > 0 }).Select(range => range.Key).ToList();
        foreach (var key in empty)
        {
            yield return new(
                $"{table}.{key}",
                $"the spawn table has no grade to deal on a field whose highest card has grade {key}: {table}.{key} is empty");
        }

        if (empty.Count > 0)
        {
            yield break;
        }

        foreach (var (key, choices) in spawn.Ranges)
        {
            var path = $"{table}.{key}";
            if (key is < 1 or > RoundConfigFactory.MaxGrade)
            {
                yield return new(path, $"{table} has the key {key}, outside 1 to {RoundConfigFactory.MaxGrade}");
            }

            if (!choices.Exists(choice => choice.Weight > 0))
            {
                yield return new(path, $"{path} has no positive weight");
            }
            else if (choices.TrueForAll(choice => choice.Weight == 0 || choice.Grade == RoundConfigFactory.MaxGrade))
            {
                // Every line would bring only cards that vanish in pairs: each move takes two off to their celebration and
                // makes room for the next line, so that the round has nothing to build and can never be lost; an endless
                // round dealt from this list celebrated 56 times in 40 moves.
                yield return new(
                    path,
                    $"{path} deals nothing but grade {RoundConfigFactory.MaxGrade}, the top grade, two cards of which leave the "
                    + "table as they meet: every move would take a pair off and celebrate it, and the round could never end");
            }
        }
    }

    private static IEnumerable<Breach> Campaign(GameConfig.CompanyConfig company)
    {
        if (company.Rounds is not { Count: > 0 })
        {
            yield return new("company.rounds", "the campaign has no rounds");
            yield break;
        }

        foreach (var (index, round) in company.Rounds.Index())
        {
            var path = $"company.rounds[{index}]";
            var goal = round.GoalType switch
            {
                RoundGoalType.CardGrade => Within($"{path}.goal_value", round.GoalValue, 1, RoundConfigFactory.MaxGrade),
                RoundGoalType.Crystals => Within($"{path}.goal_value", round.GoalValue, 1, MaxCount),
                _ => null,
            };
            if (goal is not null)
            {
                yield return goal;
            }

            // Only a goal card ends a round in the player's favour and moves the campaign on: the round goes on until it is
            // lost and is dealt again, so that the rounds after one of any other goal but the tutorial's are never played.
            // Crystals are counted by no rule, and their round shows no goal either.
            if (round.GoalType == RoundGoalType.Crystals)
            {
                yield return new(
                    $"{path}.goal_type",
                    $"{path} asks for crystals, which the game never counts: the round would show no goal and never be won");
            }
            else if (round.GoalType == RoundGoalType.Endless && index < company.Rounds.Count - 1)
            {
                var after = company.Rounds.Count - 1 - index;
                var rounds = after == 1 ? "the round" : $"the {after} rounds";
                yield return new(
                    $"{path}.goal_type",
                    $"{path} is endless, and never won: {rounds} after it would never be played");
            }

            var presets = round.PresetLines?.Count ?? 0;
            if (presets + round.SpawnLines > OpeningRows)
            {
                yield return new(
                    $"{path}.spawn_lines",
                    $"{path} opens with {presets} preset rows and {round.SpawnLines} spawn_lines, "
                    + $"more than the {OpeningRows} rows a pile holds before the round ends");
            }

            // A line comes after a move, or after a change that leaves no two cards equal, and a field without a card has
            // neither: the player would face it with nothing to do, and the campaign could go no further. The tutorial's
            // script deals its own cards.
            var cards = round.PresetLines?.Sum(row => row?.Count(grade => grade > 0) ?? 0) ?? 0;
            if (round.GoalType != RoundGoalType.Tutorial && round.SpawnLines == 0 && cards == 0)
            {
                yield return new(
                    $"{path}.spawn_lines",
                    $"{path} opens on an empty field, with 0 spawn_lines and no preset card: there is no move to make, and "
                    + "lines come only after one");
            }
        }
    }

    private static IEnumerable<Breach> Relations(GameConfig config)
    {
        var chest = config.StarChest;
        Breach?[] breaches =
        [
            Within("star_chest.rewards_max", chest.RewardsMax, chest.RewardsMin, MaxAmount),
            Within(
                "roulette.spawn_round_step_max", config.Roulette.SpawnRoundStepMax, config.Roulette.SpawnRoundStepMin, MaxCount),
            Within("star_chest.spawn_round_step_max", chest.SpawnRoundStepMax, chest.SpawnRoundStepMin, MaxCount),
            .. BotBands("leaderboard_bots.grades_history", config.LeaderboardBots.GradesHistory),
            .. BotBands("leaderboard_bots.grades_today", config.LeaderboardBots.GradesToday),
            Rising("experience.levels", config.Experience.Levels, "the level bar would skip a level there"),
            Rising("star_chest.requirements", config.StarChest.Requirements, "the chests' bar would skip a chest there"),
            .. config.Achievements.Cards.Select((card, index) => Rising(
                $"achievements.cards[{index}].counts",
                card.Counts,
                "an achievement is claimed with every one before it, so one of them would never pay")),
            .. TwinGrades(
                "achievements.cards",
                [.. config.Achievements.Cards.Select(card => card.Grade)],
                "the awards of a grade stand in one row, since a claim in one row would claim those below it in the other"),
            .. TwinGrades(
                "max_card_rewards.rewards",
                [.. config.MaxCardRewards.Rewards.Select(reward => reward.Grade)],
                "a round pays the first row of its highest card's grade, so this one would never be paid"),
            UnlistedPaysMore(config.MaxCardRewards.Rewards),
        ];
        return breaches.OfType<Breach>();
    }

    /// <summary>
    /// The languages of the settings' list that it cannot offer: one that the game has no texts for, whose row shows its key
    /// and no flag, and which would leave every label blank once picked; one that stands twice, whose two rows are both ticked
    /// as the current one; and English left out, which the game falls back on for a player whose own language the list does
    /// not hold, so that the list would show no current language to such a player.
    /// </summary>
    private static IEnumerable<Breach> Offered(List<LanguageType> languages)
    {
        const string list = "common.languages";
        foreach (var (index, language) in languages.Index())
        {
            var path = $"{list}[{index}]";
            if (!Config.LanguageConfigs.Any(config => config.Type == language))
            {
                var files = string.Join(", ", Config.LanguageConfigs.Select(config => config.Name));
                yield return new(path, $"{path} is {Named(language)}, a language without texts; the game has them in {files}");
            }
            else if (languages.IndexOf(language) is var first && first < index)
            {
                yield return new(path, $"{path} is {Named(language)}, as {list}[{first}] is: the settings would list it twice");
            }
        }

        if (!languages.Contains(LanguageType.English))
        {
            yield return new(
                list,
                $"{list} leaves out {Named(LanguageType.English)}, the language that the game falls back on for a player whose "
                + "own language the list does not hold");
        }
    }

    private static string Named(LanguageType language) => language.GetJsonProperty() is { Length: > 0 } name ? name : "blank";

    /// <summary>
    /// The first item of a list of thresholds that does not rise above the one before it. Each threshold is a total that the
    /// player passes on the way to the next, so one that is no higher is passed with it: a list of levels made flat at 9,700
    /// took a player from level 1 to level 61 with one point of experience.
    /// </summary>
    private static Breach? Rising(string list, List<int>? thresholds, string consequence) => (thresholds ?? [])
        .Index()
        .Skip(1)
        .Where(item => item.Item <= thresholds![item.Index - 1])
        .Select(item => new Breach(
            $"{list}[{item.Index}]",
            $"{list}[{item.Index}] is {item.Item}, not above the {thresholds![item.Index - 1]} before it: {consequence}"))
        .FirstOrDefault();

    /// <summary>
    /// The rows of a list kept by grade whose grade an earlier row has already. The claims of a grade's awards are kept as the
    /// highest count claimed, which both rows read: a sheet with the row for 256 doubled showed two awards for the first ten
    /// cards and paid each, and a claim of a higher count in one row claims the lower ones of the other unpaid. A round's
    /// reward for its highest card is the first row of that grade: a sheet with the grade 8 filled down over the 9 below it
    /// never paid the second row's 15 experience, and a round that reached grade 9 was paid the first row's 5.
    /// </summary>
    private static IEnumerable<Breach> TwinGrades(string list, List<int> grades, string consequence) => grades
        .Index()
        .Where(item => grades.IndexOf(item.Item) < item.Index)
        .Select(item => new Breach(
            $"{list}[{item.Index}].grade",
            $"{list}[{item.Index}].grade is {item.Item}, as {list}[{grades.IndexOf(item.Item)}] has it: {consequence}"));

    /// <summary>
    /// A row of the rewards for a round's highest card that pays less experience than the first row. The first row also pays
    /// every grade that has no row of its own, and grade 0, a round without a merge, never has one: a sheet sorted from grade
    /// 20 down paid a round that merged nothing the 110 experience of grade 20, and one that made a card of 6 the 5 of its row.
    /// </summary>
    private static Breach? UnlistedPaysMore(List<GameConfig.MaxCardRewardsConfigItems> rewards) => rewards
        .Index()
        .Skip(1)
        .Where(item => item.Item.Exp < rewards[0].Exp)
        .Select(item => new Breach(
            "max_card_rewards.rewards[0].exp",
            $"max_card_rewards.rewards[0].exp is {rewards[0].Exp}, more than the {item.Item.Exp} of grade {item.Item.Grade} in "
            + $"max_card_rewards.rewards[{item.Index}]: the first row also pays every grade without a row of its own, a round "
            + "without a merge among them, so a higher card would earn less than none"))
        .FirstOrDefault();

    /// <summary>
    /// The campaign rounds that the deal could win by itself: a round asks for a card of its goal's grade, and as long as no
    /// card on the field has reached it, the lines come from the lists of the grades below, so a list among those, or a preset
    /// card, that gives the goal's grade or a higher one puts the win on the table without a merge. A table cut down to the
    /// list of grade 9 dealt the first goal of 7 into the opening, and that round and the next were won and paid, window by
    /// window, before a move could be made; so would every round of the campaign have been. A list that deals nothing but the
    /// grade below the goal wins it as surely: a new line goes in under the one before, the redraw finds no other grade for a
    /// card that meets its own, and each pile merges the pair into the goal's grade. A table cut down to the list of grade 6
    /// opened the first round, which asks for 7, on four cards of grade 7, and the round's win covered the field before the
    /// first move.
    /// </summary>
    private static IEnumerable<Breach> DealtGoals(GameConfig config)
    {
        var ranges = config.CardSpawn.Ranges;
        foreach (var (index, round) in config.Company.Rounds.Index())
        {
            if (round.GoalType != RoundGoalType.CardGrade || round.GoalValue is < 1 or > RoundConfigFactory.MaxGrade)
            {
                continue;
            }

            var path = $"company.rounds[{index}].goal_value";
            var goal = round.GoalValue;
            var preset = round.PresetLines?.SelectMany(row => row ?? []).Where(grade => grade >= goal).ToList() ?? [];
            var lists = Enumerable.Range(0, goal)
                .Select(highest => (Highest: highest, Grades: SpawnTool.ChooseRange(ranges, (byte)highest)?
                    .Where(choice => choice.Weight > 0).Select(choice => choice.Grade).ToList() ?? []))
                .ToList();
            var dealt = lists.FirstOrDefault(found => found.Grades.Exists(grade => grade >= goal));
            var paired = lists.FirstOrDefault(
                found => found.Grades is [_, ..] && found.Grades.TrueForAll(grade => grade == goal - 1));
            if (preset.Count > 0)
            {
                yield return new(
                    path,
                    $"{path} asks for grade {goal}, and the round opens with a preset card of grade {preset.Max()}");
            }
            else if (dealt.Grades is [_, ..])
            {
                yield return new(
                    path,
                    $"{path} asks for grade {goal}, and {Dealing(ranges, dealt.Highest)} deals grade {dealt.Grades.Max()}: "
                    + "the deal would win the round without a merge");
            }
            else if (paired.Grades is [_, ..])
            {
                // Named at the list, the cell that the designer mends; the goal is one that a fuller table plays soundly.
                var key = ranges.ContainsKey((byte)paired.Highest) ? paired.Highest : ranges.Keys.First();
                var list = $"card_spawn_config.ranges.{key}";
                yield return new(
                    list,
                    $"{list} deals nothing but grade {goal - 1}, on {Field(paired.Highest)} of company.rounds[{index}], which "
                    + $"asks for grade {goal}: each new line would meet the one before with its own grade and merge into "
                    + $"{goal} in every pile, and the deal would win the round without a move");
            }
        }
    }

    /// <summary>The spawn list that deals while the field's highest card has this grade, and the field, in words.</summary>
    private static string Dealing(Dictionary<byte, List<RangeItem>> ranges, int highest)
    {
        var list = ranges.ContainsKey((byte)highest) ? $"card_spawn_config.ranges.{highest}" : "the first spawn list";
        return $"{list}, which deals on {Field(highest)},";
    }

    private static string Field(int highest) =>
        highest == 0 ? "an empty field" : $"a field whose highest card has grade {highest}";

    /// <summary>
    /// The lists that fill places a window lays out, one item each, that give more or fewer items: the wheel's sectors, the
    /// week's cards, the bar's chests. The game plays on such a list and logs it, but a place stands empty, or a prize is won
    /// or paid that was never shown; so a configuration that is made, as by an import, keeps to them.
    /// </summary>
    public static IReadOnlyList<Breach> UnfilledPlaces(GameConfig config)
    {
        Breach?[] breaches =
        [
            Places("roulette.rewards", config.Roulette.Rewards, RouletteWheel.SectorCount),
            Places("roulette.grades", config.Roulette.Grades, RouletteWheel.SectorCount),
            Places("daily_strike.reward", config.DailyStrike.Rewards, DailyRewardWindow.Days),
            Places("daily_quest.chest_price", config.DailyQuest.ChestPrice, DailyQuestChestProgress.ChestCount),
            Places("daily_quest.chest_reward", config.DailyQuest.ChestReward, DailyQuestChestProgress.ChestCount),
        ];
        return [.. breaches.OfType<Breach>()];
    }

    private static IEnumerable<Breach?> BotBands(string list, List<GameConfig.LeaderboardBotsConfigGrade>? bands) =>
        (bands ?? []).Select((band, index) => Within($"{list}[{index}].max", band.Max, band.Min, MaxScore));

    private static Breach? Places<T>(string list, List<T>? items, int places) => items?.Count == places
        ? null
        : new(list, $"{list} gives {items?.Count ?? 0} items for the {places} places of its window");

    private static Bound[] BonusSpawn(string record) =>
    [
        Range($"{record}.spawn_round_step_min", 0, MaxCount),
        Range($"{record}.spawn_round_step_max", 0, MaxCount),
        Range($"{record}.spawn_round_step_chance", 0, 1),
    ];

    private static Bound[] Booster(string record) =>
    [
        Range($"{record}.start_level", 0, MaxLevel),
        Range($"{record}.max_count", 0, MaxCount),
        Range($"{record}.buy_count", 1, MaxCount),
        Range($"{record}.price[*]", 0, MaxAmount),
    ];

    private static Bound[] Bots(string list) =>
    [
        Range($"{list}[*].min", 0, MaxScore),
        Range($"{list}[*].max", 0, MaxScore),
        Range($"{list}[*].count", 0, 10_000),
    ];

    private static Bound Range(string path, double min, double max) => new(path, value =>
        value.Type is JTokenType.Integer or JTokenType.Float
            ? Within(value.Path, value.Value<double>(), min, max, value.Type == JTokenType.Float)?.Text
            : $"{value.Path} is {value}, not a number from {Text(min)} to {Text(max)}");

    private static Bound Choice<T>(string path)
        where T : struct, Enum => new(path, value =>
        // A member that is defined is written by its name; any other number stays a number.
        value.Type == JTokenType.String
            ? null
            : $"{value.Path} is {value}, not one of "
                + $"{string.Join(", ", Enum.GetValues<T>().Select(choice => choice.GetJsonProperty()))}");

    private static Bound Flag(string path) => new(path, value =>
        value.Type == JTokenType.Boolean ? null : $"{value.Path} is {value}, not true or false");

    /// <summary>A row of preset cards from the base of the piles on: a grade for each place, 0 for an empty one.</summary>
    private static string? PresetRow(JToken value)
    {
        var grades = value.Type is JTokenType.Bytes or JTokenType.String ? value.ToObject<byte[]>() ?? [] : [];
        if (grades.Length > Grid.GridWidth)
        {
            return $"{value.Path} is {grades.Length} cards wide, wider than the grid's {Grid.GridWidth}";
        }

        return grades.FirstOrDefault(grade => grade > RoundConfigFactory.MaxGrade) is var grade and > 0
            ? $"{value.Path} holds grade {grade}, above {RoundConfigFactory.MaxGrade}"
            : null;
    }

    private static Breach? Within(string path, double value, double min, double max, bool isFraction = false) =>
        value >= min && value <= max
            ? null
            : new(path, $"{path} is {Text(value, isFraction)}, outside {Text(min)} to {Text(max)}");

    /// <summary>
    /// A value as it was written: a member that holds a float, such as a chance, reads -0.05999999865889549 for -0,06 in
    /// full, and 1.0000000150474662E+30 for 1e30, so a number of a fraction's member that a float holds exactly is written as
    /// the float's shortest form, read back as a double so that whole numbers keep their digits (1000000000, where a float
    /// would write 1E+09). A whole number's member keeps its own digits: 1000000064, which a float holds too, would otherwise
    /// read 1000000100.
    /// </summary>
    private static string Text(double value, bool isFraction = false) => isFraction && (double)(float)value == value
        ? double.Parse(((float)value).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)
            .ToString(CultureInfo.InvariantCulture)
        : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The values that the members on a path may take.</summary>
    /// <param name="Path">Below "data", with [*] for every item of a list and * for every key of a table.</param>
    /// <param name="Find">Says how a value breaks the bound, naming its place; null when it keeps it.</param>
    public sealed record Bound(string Path, Func<JToken, string?> Find)
    {
        internal IEnumerable<Breach> Check(JObject data) => data.SelectTokens(Path)
            .Select(value => Find(value) is { } text ? new Breach(value.Path, text) : null)
            .OfType<Breach>();
    }

    /// <summary>A bound that a configuration breaks.</summary>
    /// <param name="Path">
    /// The member, or the record or list of the rule, as in game.json below "data": "common.give_up_timer".
    /// </param>
    /// <param name="Text">What is wrong, in words for the log; it names the member.</param>
    public sealed record Breach(string Path, string Text);
}
