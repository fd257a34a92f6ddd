/*
 * Follows the daily quests through round ends, claims, restarts and moves of the device clock.
 * Passing midnight changes nothing by itself: the quests move to another day when a RoundEndEvent
 * is handled, so the tests launch one after each clock change and then read the state. Progress
 * and claims belong to a day, and a day that was already played must come back with its claims.
 */
namespace Dak.Mardel.Tests.Meta;

public sealed class DailyQuestTests
{
    /// <summary>
    /// Quests 0 and 1 both count finished rounds, with goals of 1 and 3, so one event can complete
    /// the first while the second shows the running count.
    /// </summary>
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
        // Reads the variable at each call, so after the restart it asks the new module.
        int[] Progress() => [.. Enumerable.Range(0, 3).Select(quests.GetProgressCount)];

        new RoundEndEvent(isRestart: false).Launch();
        new RoundEndEvent(isRestart: true).Launch();
        new RoundEndEvent(isRestart: false).Launch();
        quests.AddAdsViewed();
        // The restarted round does not count, which leaves two rounds. Quests 0 and 2 are complete
        // and unclaimed, and quest 1 stands at 2 of 3.
        Assert.Equal(2, quests.HasNotCommittedQuests());

        quests.CommitQuest(2);
        quests.SetChestReceived(quests.GetNextChest());
        quests = game.Restart().Module<DailyQuestsModule>();
        game.Skip(TimeSpan.FromHours(13).TotalSeconds);
        // Quest 0 stays at its goal of 1 although two rounds have ended.
        Assert.Equal([1, 2, 1], Progress());
        // Quest 0 is still unclaimed, and one of three chests has been taken.
        Assert.Equal((1, 1, 1f / 3), (quests.HasNotCommittedQuests(), quests.GetNextChest(), quests.GetChestProgress()));

        new RoundEndEvent(isRestart: false).Launch();
        // The round that brings the new day also counts for it, so both round quests start at 1.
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
        // The round played on the earlier date is added to the later day, 1 + 1 = 2, and its claim
        // stands.
        Assert.Equal((true, 2), (quests.IsQuestCommitted(0), quests.GetProgressCount(1)));

        game.DeviceClock.SetRight();
        new RoundEndEvent(isRestart: false).Launch();
        Assert.Equal((true, 3), (quests.IsQuestCommitted(0), quests.GetProgressCount(1)));

        game.Skip(TimeSpan.FromDays(1).TotalSeconds);
        new RoundEndEvent(isRestart: false).Launch();
        Assert.Equal((false, 1), (quests.IsQuestCommitted(0), quests.GetProgressCount(1)));
    }

    /// <summary>
    /// A clock set ahead, by days or by months, a round ended and a quest claimed there, and the clock put right, in one run or
    /// across a restart: the true day's quests stand as they were left, the next day brings new ones, a clock set back to a
    /// day already played offers none of its claims again, and the day ahead still has its claim when the clock comes to it.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(40, true)]
    [InlineData(400, false)]
    public void A_wall_clock_set_ahead_and_put_right_brings_the_true_days_quests_and_pays_no_day_twice(int days, bool isRestarted)
    {
        using var game = MetaGame.Start(ThreeQuests);
        // Ends a round, which also settles the day, and returns the claims of quests 0 and 1 with
        // the progress of quest 1.
        var quests = game.Module<DailyQuestsModule>();
        (bool, bool, int) RoundEnds()
        {
            new RoundEndEvent(isRestart: false).Launch();
            return (quests.IsQuestCommitted(0), quests.IsQuestCommitted(1), quests.GetProgressCount(1));
        }

        RoundEnds();
        quests.CommitQuest(0);
        game.DeviceClock.SetAhead(TimeSpan.FromDays(days));
        // The day ahead starts empty and counts just this round; quest 1 is claimed there to tell
        // that day from the true one, where quest 0 is claimed.
        Assert.Equal((false, false, 1), RoundEnds());
        quests.CommitQuest(1);

        game.DeviceClock.SetRight();
        if (isRestarted)
        {
            quests = game.Restart().Settle().Module<DailyQuestsModule>();
        }

        // The true day had one round, and this is its second; the round played ahead is not added.
        Assert.Equal((true, false, 2), RoundEnds());
        game.Skip(TimeSpan.FromDays(1).TotalSeconds);
        Assert.Equal((false, false, 1), RoundEnds());
        quests.CommitQuest(0);

        game.DeviceClock.SetBack(TimeSpan.FromDays(1));
        // The date set back to has been played already, so the round counts for the later day: its
        // 1 becomes 2, and quest 0 stays claimed.
        Assert.Equal((true, false, 2), RoundEnds());
        game.DeviceClock.SetRight();
        // One day has passed since the first jump, so days - 1 lands on the same date. Its claim
        // on quest 1 is found again and its progress goes from 1 to 2.
        game.DeviceClock.SetAhead(TimeSpan.FromDays(days - 1));
        Assert.Equal((false, true, 2), RoundEnds());
    }

    [Fact]
    public void A_quest_that_does_not_exist_is_logged_and_never_completed()
    {
        using var game = MetaGame.Start(ThreeQuests);

        // Three quests have indexes 0 to 2, so 3 is the first one past the end; it gives false and
        // a logged error, not an exception.
        Assert.False(game.Module<DailyQuestsModule>().IsQuestCompleted(3));
        Assert.Equal(["incorrect quest index 3"], game.Errors);
    }
}
