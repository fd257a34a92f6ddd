namespace Dak.Mardel.Tests.Meta;

public sealed class DailyQuestTests
{
    private static readonly GameOptions ThreeQuests = new()
    {
        Config = config => config.DailyQuest.Quests =
        [
            new() { Type = DailyQuestType.CompleteLevel, Count = 1 },
            new() { Type = DailyQuestType.CompleteLevel, Count = 3 },
            new() { Type = DailyQuestType.ViewAds, Count = 1 },
        ],
    };

    [Fact]
    public void Progress_and_claims_last_through_a_restart_and_until_a_round_ends_on_the_next_day()
    {
        using var game = MetaGame.Start(ThreeQuests);
        var quests = game.Module<DailyQuestsModule>();
        int[] Progress() => [.. Enumerable.Range(0, 3).Select(quests.GetProgressCount)];

        new RoundEndEvent(isRestart: false).Launch();
        new RoundEndEvent(isRestart: true).Launch();
        new RoundEndEvent(isRestart: false).Launch();
        quests.AddAdsViewed();
        Assert.Equal(2, quests.HasNotCommittedQuests());

        quests.CommitQuest(2);
        quests.SetChestReceived(quests.GetNextChest());
        quests = game.Restart().Module<DailyQuestsModule>();
        game.Skip(TimeSpan.FromHours(13).TotalSeconds);
        Assert.Equal([1, 2, 1], Progress());
        Assert.Equal((1, 1, 1f / 3), (quests.HasNotCommittedQuests(), quests.GetNextChest(), quests.GetChestProgress()));

        new RoundEndEvent(isRestart: false).Launch();
        Assert.Equal([1, 1, 0], Progress());
        Assert.Equal((false, 0), (quests.IsQuestCommitted(2), quests.GetNextChest()));
    }

    [Fact]
    public void A_wall_clock_set_back_keeps_the_later_day_s_claims_until_a_new_day_comes()
    {
        using var game = MetaGame.Start(ThreeQuests);
        var quests = game.Module<DailyQuestsModule>();
        new RoundEndEvent(isRestart: false).Launch();
        quests.CommitQuest(0);

        game.DeviceClock.SetBack(TimeSpan.FromDays(1));
        quests = game.Restart().Settle().Module<DailyQuestsModule>();
        new RoundEndEvent(isRestart: false).Launch();
        Assert.Equal((true, 2), (quests.IsQuestCommitted(0), quests.GetProgressCount(1)));

        game.DeviceClock.SetRight();
        new RoundEndEvent(isRestart: false).Launch();
        Assert.Equal((true, 3), (quests.IsQuestCommitted(0), quests.GetProgressCount(1)));

        game.Skip(TimeSpan.FromDays(1).TotalSeconds);
        new RoundEndEvent(isRestart: false).Launch();
        Assert.Equal((false, 1), (quests.IsQuestCommitted(0), quests.GetProgressCount(1)));
    }

    [Fact]
    public void A_quest_that_does_not_exist_is_logged_and_never_completed()
    {
        using var game = MetaGame.Start(ThreeQuests);

        Assert.False(game.Module<DailyQuestsModule>().IsQuestCompleted(3));
        Assert.Equal(["incorrect quest index 3"], game.Errors);
    }
}
