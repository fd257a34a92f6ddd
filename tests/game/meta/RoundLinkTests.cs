/*
 * Launches game events by hand and checks what the modules outside the round make of them:
 * campaign progress, daily quests, leaderboard records, reminders and achievements. Each test
 * starts its own game through MetaGame.Start, so no profile or setting passes from one test to
 * another. Where a result needs game time to appear, the test moves the clock on before it
 * asserts.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Services;

namespace Dak.Mardel.Tests.Meta;

/// <summary>What the global modules take from the running round.</summary>
public sealed class RoundLinkTests
{
    [Fact]
    public void A_won_round_moves_the_campaign_on_and_a_replayed_tutorial_counts_for_nothing()
    {
        // The campaign starts at 2, so the first win must give 3 and one completed round. The
        // second win happens in the tutorial and must leave both numbers as they were.
        using var game = MetaGame.Start(new GameOptions { Profile = profile => profile.UserData.CompanyRound = 2 });
        (int, int) Win()
        {
            new RoundEndEvent(isRestart: false).Launch();
            new RoundCompleteEvent().Launch();
            return (game.Profile.User.CompanyRound, game.Profile.DailyQuests.RoundsCompleted);
        }

        Assert.Equal((3, 1), Win());

        game.Global.LoadTutorial();
        game.RunUntil(() => game.IsStarted);
        Assert.Equal((3, 1), Win());
    }

    [Theory]
    [InlineData(4, null)]
    [InlineData(5, 700)]
    public void A_round_s_score_is_published_from_one_level_below_the_boards(int level, int? published)
    {
        // With the boards' level set to 6, level 5 is the lowest that publishes. Level 4 leaves no
        // record, which the null-conditional read below turns into null.
        using var game = MetaGame.Start(
            new GameOptions { Config = config => config.LevelRestriction.LeaderboardWindow = 6 }, level);
        new AddScoreEvent(700, delay: 0).Launch();
        game.Run(1.1);

        new RoundEndEvent(isRestart: true).Launch();
        game.Skip(30);

        Assert.Equal(published, game.Module<LeaderboardModule>().GetHeroRecord(LeaderboardType.Today)?.Score);
    }

    [Fact]
    public void The_daily_reward_has_a_reminder_until_it_is_claimed()
    {
        using var game = MetaGame.Start(level: 10);
        int RemindersOnLeaving()
        {
            // Gaining focus first makes the next call a real loss of focus, also on the second
            // use, when the first has left the game without it.
            GameLoop.SetFocus(true);
            GameLoop.SetFocus(false);
            return ((LocalNotifications)GameServices.Current.Notifications).Pending.Count;
        }

        Assert.Equal(4, RemindersOnLeaving());

        game.Global.GetRoundModule<DailyStrikeModule>().GetStrikeIndexAndCommit();
        Assert.Equal(3, RemindersOnLeaving());
    }

    [Fact]
    public void Only_the_card_that_reaches_a_milestone_brings_the_popup()
    {
        using var game = MetaGame.Start(new GameOptions
        {
            Config = config => config.Achievements.Cards = [new() { Grade = 3, Counts = [2] }],
        });

        // One card of grade 3 and two of grade 2 make three in all, yet grade 3 is still one short
        // of its milestone of 2. A count that mixed the grades would bring the popup here.
        new CardUpgradeEvent(3).Launch();
        new CardUpgradeEvent(2).Launch();
        new CardUpgradeEvent(2).Launch();
        game.Run(3);
        Assert.Null(game.FindWindow<AchievementReceivedWindow>());

        new CardUpgradeEvent(3).Launch();
        game.WaitForWindow<AchievementReceivedWindow>();
        // Grade 2 has no milestone in this configuration, but its cards are counted all the same.
        Assert.Equal(2, game.Module<AchievementsModule>().GetTotalCreatedCards(2));
    }
}
