namespace Dak.Mardel.Tests.Shell;

public sealed class GameConfigTests
{
    private readonly GameConfig _shipped = Parse(Resources.LoadText("Configs/0/game")!);

    [Fact]
    public void A_member_in_the_file_replaces_its_default_wholly_and_a_missing_one_keeps_it()
    {
        var config = Parse("""
            { "data": {
              "common": { "$type": "common_config", "give_up_timer": 15, "booster_remove_row": { "price": [50] } },
              "daily_quest": { "quests": [{ "type": "complete_level" }] } } }
            """);

        Assert.Equal((15, 5), (config.Common.GiveUpTimer, config.Common.RoundEndGold));
        Assert.Equal([50], config.Common.BoosterRemoveRow.Price);
        Assert.Equal([100, 200, 400, 600, 1000], config.Common.BoosterRemoveCell.Price);
        Assert.Equal(DailyQuestType.CompleteLevel, config.DailyQuest.Quests[0].Type);
    }

    [Fact]
    public void An_unlisted_grade_gets_the_first_reward_and_an_empty_table_pays_nothing()
    {
        var table = new GameConfig.MaxCardRewardsConfig();
        Assert.Equal((0, 0), (table.GetReward(12).Gold, table.GetReward(12).Exp));

        table.Rewards = [new() { Grade = 10, Gold = 1 }, new() { Grade = 12, Gold = 2 }];
        Assert.Equal((2, 1), (table.GetReward(12).Gold, table.GetReward(11).Gold));
    }

    [Fact]
    public void The_shipped_campaign_runs_from_the_tutorial_to_an_endless_round_and_never_deals_its_own_goal()
    {
        var rounds = _shipped.Company.Rounds;
        var spawns = _shipped.CardSpawn.Ranges;

        Assert.Equal((RoundGoalType.Tutorial, RoundGoalType.Endless), (rounds[0].GoalType, rounds[^1].GoalType));
        Assert.All(rounds, round => Assert.InRange(round.SpawnLines, 2, 7 - round.PresetLines.Count));
        Assert.Equal(Enumerable.Range(1, 20), spawns.Keys.Select(key => (int)key));
        Assert.All(
            rounds[1..^1],
            round => Assert.DoesNotContain(
                spawns.Where(range => range.Key < round.GoalValue).SelectMany(range => range.Value),
                item => item.Grade >= round.GoalValue));
    }

    [Fact]
    public void The_shipped_lists_have_the_lengths_and_the_order_that_their_windows_rely_on()
    {
        var levels = _shipped.Experience.Levels;

        Assert.Equal((8, 8), (_shipped.Roulette.Rewards.Count, _shipped.Roulette.Grades.Count));
        Assert.Equal(7, _shipped.DailyStrike.Rewards.Count);
        Assert.Equal([10, 10, 10], _shipped.DailyQuest.Quests.Select(quest => quest.Reward));
        Assert.Equal(levels.Distinct().Order(), levels);
        Assert.Equal(Config.LanguageConfigs.Select(language => language.Type), _shipped.Common.Languages);
    }

    private static GameConfig Parse(string json)
    {
        var storage = new GameConfigStorage();
        storage.Initialize(json, version: 1);
        return storage.GetConfig()!;
    }
}
