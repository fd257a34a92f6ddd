/*
 * Loads the shipped game configuration through the game's own storage class and checks relations
 * between its values that parsing alone does not enforce. Most tests read the lists directly; the
 * last one lets simulated players play the campaign and judges win rates, unlocks, prices and
 * leaderboard places. AssertRising is the shared check for lists that must grow strictly, often
 * with a floor value put in front.
 */
using Newtonsoft.Json.Linq;

namespace Dak.Mardel.Tests.Balance;

/// <summary>The mistakes in game.json that would hang the game, skip something silently or spoil its pace.</summary>
public sealed class ShippedConfigTests
{
    private readonly GameConfig _game;

    /// <summary>
    /// xUnit builds a new instance for each test, so the configuration is parsed afresh and no test
    /// sees another's changes.
    /// </summary>
    public ShippedConfigTests()
    {
        var storage = new GameConfigStorage();
        storage.Initialize(Resources.LoadText("Configs/0/game"), version: 1);
        _game = storage.Config;
    }

    private GameConfig.BoosterConfig[] HandBoosters =>
        [_game.Common.BoosterRemoveCell, _game.Common.BoosterRemoveRow, _game.Common.BoosterUpgradeCard];

    [Fact]
    public void The_version_list_names_every_file_or_that_file_would_not_load()
    {
        string[] files = ["game", .. Config.LanguageConfigs.Select(language => $"language/{language.Name}")];
        static JToken Data(string file) => JObject.Parse(Resources.LoadText($"Configs/0/{file}")!)["data"]!;

        Assert.All(files, file =>
        {
            Assert.NotEmpty(Data(file));
            // A missing entry becomes null, and null >= 1 is false, so it fails the assertion
            // instead of throwing.
            Assert.True((int?)Data("version")[$"{file}.json"]?["version"] >= 1);
        });
    }

    [Fact]
    public void The_campaign_runs_from_the_tutorial_to_an_endless_round_and_never_deals_its_own_goal()
    {
        var rounds = _game.Company.Rounds;
        var spawns = _game.CardSpawn.Ranges;

        Assert.Equal((RoundGoalType.Tutorial, RoundGoalType.Endless), (rounds[0].GoalType, rounds[^1].GoalType));
        Assert.Equal(Enumerable.Range(1, 20), spawns.Keys.Select(key => (int)key));
        Assert.All(spawns.Values, choices => Assert.True(choices.Count(choice => choice.Weight >= 10) >= 3));
        // Range 7 may deal grades up to 7, while ranges 1 and 2 may still deal a 3.
        Assert.All(spawns, range => Assert.True(range.Value.Max(choice => choice.Grade) <= Math.Max(3, (int)range.Key)));
        Assert.All(rounds, round =>
        {
            var rows = round.PresetLines;

            // The lesson on removing a row pushes in one line more.
            Assert.InRange(round.SpawnLines, 2, 6 - rows.Count);
            Assert.All(rows, row => Assert.Equal(4, row.Length));
            // Neighbouring rows are zipped cell by cell into (lower, upper) pairs. A single row
            // gives no pairs and passes.
            Assert.DoesNotContain(rows.Zip(rows.Skip(1), Enumerable.Zip).SelectMany(pairs => pairs), IsPairOrGap);
        });
        Assert.All(rounds[1..^1], round =>
        {
            // Ranges below the goal are gathered with the preset cards. For a goal of 3 the check
            // above would let ranges 1 and 2 deal a 3; this one refuses it.
            var dealt = spawns.Where(range => range.Key < round.GoalValue).SelectMany(range => range.Value);
            var given = dealt.Select(choice => choice.Grade).Concat(round.PresetLines.SelectMany(row => row));
            Assert.Equal(RoundGoalType.CardGrade, round.GoalType);
            Assert.True(given.Max() < round.GoalValue);
        });

        // (0, 3) is a card over a gap and (3, 3) a ready pair, and both are refused; (3, 0) is
        // fine.
        static bool IsPairOrGap((byte Lower, byte Upper) cards) =>
            cards.Upper != 0 && (cards.Lower == 0 || cards.Lower == cards.Upper);
    }

    [Fact]
    public void No_round_jumps_over_a_level_that_opens_something_and_the_tutorial_earns_no_popup()
    {
        var (levels, gates) = (_game.Experience.Levels, _game.LevelRestriction);
        var mostExperience = _game.Experience.ExperienceForLevel + _game.MaxCardRewards.Rewards.Max(reward => reward.Exp);

        Assert.True(levels.Count >= 40);
        AssertRising(levels);
        // The list starts at index 0, so a gate at level 5 compares levels[4] with levels[3]. That
        // step must be at least as wide as the largest gain, or one round could cross it whole.
        Assert.All(
            [gates.LeaderboardWindow, gates.RateUs],
            level => Assert.True(levels[level - 1] - levels[level - 2] >= mostExperience));
        // The levels are sorted first, so this asks that they differ and lie above 1, not that the
        // boosters are listed in order.
        AssertRising([1, .. HandBoosters.Select(booster => booster.StartLevel).Order()]);
        Assert.True(_game.Common.BoosterLastChance.StartLevel <= gates.GameOverWindow);
        AssertRising([7, .. _game.Missions.Grades.Select(grade => (int)grade)]);
        Assert.All(_game.Achievements.Cards, card => AssertRising([2, .. card.Counts]));
    }

    [Fact]
    public void The_lists_have_the_lengths_and_the_order_that_their_windows_rely_on()
    {
        var names = Resources.LoadText(Config.BotNamesPath)!.Split('\n');

        Assert.Equal((8, 8), (_game.Roulette.Rewards.Count, _game.Roulette.Grades.Count));
        Assert.Equal(7, _game.DailyStrike.Rewards.Count);
        Assert.Equal([10, 10, 10], _game.DailyQuest.Quests.Select(quest => quest.Reward));
        Assert.Equal([10, 20, 30], _game.DailyQuest.ChestPrice);
        Assert.Equal(3, _game.DailyQuest.ChestReward.Count);
        Assert.Equal(Config.LanguageConfigs.Select(language => language.Type), _game.Common.Languages);
        // The offer's timer shows minutes and seconds without hours, so 3600 seconds would read as
        // 00:00.
        Assert.InRange(_game.AdsOffer.Timer, 1, 3599);
        Assert.True(_game.StarChest.AdsMultiplayer >= 2);
        AssertRising([0, .. _game.StarChest.Requirements]);
        Assert.Equal(_game.MaxCardRewards.Rewards.Min(reward => reward.Exp), _game.MaxCardRewards.Rewards[0].Exp);
        Assert.All([_game.LeaderboardBots.GradesToday, _game.LeaderboardBots.GradesHistory], bands =>
        {
            Assert.All(bands, band => Assert.True(band.Min < band.Max));
            // Each band takes Count + 1 of the names: three bands with a Count of 9 need 30.
            Assert.InRange(bands.Sum(band => band.Count + 1), 1, names.Length);
        });
    }

    [Fact]
    public void A_thoughtful_player_wins_early_unlocks_steadily_and_earns_a_booster_about_every_second_round()
    {
        var player = new PlayerRecord("thoughtful", new ThoughtfulPlayer(), _game, plays: 7, seed: 1);
        // The careless player plays just the last, endless round, as a yardstick for the number of
        // moves.
        var careless = RoundSample.Play(_game, _game.Company.Rounds.Count - 1, new CarelessPlayer(seed: 1), count: 7, seed: 1);
        var wins = player.Rounds.Values.SkipLast(1).Select(round => round.WinRate).ToList();
        var unlocks = HandBoosters.Select(booster => booster.StartLevel).Append(_game.LevelRestriction.LeaderboardWindow).Order();
        var moves = player.Endless.Median(round => round.Moves);
        var today = new BotBoard(_game.LeaderboardBots.GradesToday, seed: 1);

        Assert.True(wins.Count >= 15 && wins[..3].Min() >= 0.9 && wins.Min() >= 0.25, string.Join(' ', wins));
        // The lower limit follows the careless player: a median of 60 moves asks for 180, one of
        // 40 still for 150.
        Assert.InRange(moves, Math.Max(150, 3 * careless.Median(round => round.Moves)), 600);
        // A level that is not reached becomes int.MaxValue, which breaks the rise to 13. So the
        // unlocks must fall in different rounds, all before the 13th.
        AssertRising([.. unlocks.Select(level => player.RoundsToLevel(level) ?? int.MaxValue), 13]);
        // With 50 gold a round, an average price of 100 gives 2.
        Assert.InRange(HandBoosters.Average(booster => booster.Price[0]) / player.GoldPerRound(), 1.5, 2.5);
        Assert.InRange(today.PlaceOf(player.Endless.Median(round => round.Score)) / today.Size, 0.2, 0.8);
    }

    /// <summary>
    /// Sorting without repeats must change nothing: [1, 3, 3] becomes [1, 3] and fails. An empty
    /// list passes.
    /// </summary>
    private static void AssertRising(List<int> values) => Assert.Equal(values.Distinct().Order(), values);
}
