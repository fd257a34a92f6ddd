/*
 * Covers the windows that celebrate a result: achievements, best scores, the round's end, the
 * round's result and the level. Each test opens a window directly in a reward game with chosen
 * arguments, lets simulated time run, and reads its texts or waits for it to close. The limits in
 * seconds are part of what is tested, since several of these windows have no button and must leave
 * by themselves.
 */
using Dak.Mardel.Round.UI;

namespace Dak.Mardel.Tests.Rewards;

public sealed class CelebrationTests
{
    [Fact]
    public void The_windows_without_a_button_close_themselves_and_only_the_record_pays()
    {
        using var game = RewardGame.Start();

        game.WaitUntilClosed(game.Open<AchievementReceivedWindow>(new AchievementReceivedWindowArg(8, 25)), seconds: 2.5);
        game.WaitUntilClosed(game.Open<BestScoreTodayWindow>(new BestScoreTodayWindowArgs(2000)), seconds: 3);
        game.WaitUntilClosed(game.Open<RoundEndWindow>(), seconds: 2.7);
        var record = game.Open<RoundBestScoreWindow>(new RoundBestScoreWindowArgs(Score: 1_234_567, Reward: 20));
        // The short form of 1,234,567 has to appear before the window leaves, so this wait comes
        // before the wait for closing.
        game.RunUntil(() => HeadlessGame.TextsOf(record).Contains("1.23M"));
        game.WaitUntilClosed(record, seconds: 4);

        // The 20 is the record's reward alone; the achievement's 25 must not be paid by showing
        // it.
        Assert.Equal(20, game.Gold());
        Assert.False(game.Windows().IsBlocking);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_achievement_shown_over_another_gets_its_full_time()
    {
        using var game = RewardGame.Start();
        game.Open<AchievementReceivedWindow>(new AchievementReceivedWindowArg(8, 25));
        game.Run(1.5);

        var window = game.Open<AchievementReceivedWindow>(new AchievementReceivedWindowArg(9, 3));
        // By now 3.4 seconds have passed since the first achievement, which alone would be gone
        // after 2.5. The second has had only 1.9 and must not be closed by the first one's timer.
        game.Run(1.9);

        Assert.True(window.IsShowing());
        Assert.Equal("3", HeadlessGame.TextsOf(window).Last());
    }

    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(10, true, true, true)]
    [InlineData(10, false, true, false)]
    public void The_result_gives_a_rank_from_the_leaderboard_s_level_and_a_place_once_the_score_is_published(
        int level, bool isOnline, bool hasRank, bool hasPlace)
    {
        // Levels here cost 100 experience each, so level 10 starts from 900.
        using var game = RewardGame.Start(options: new GameOptions
        {
            Profile = profile => profile.UserData.Experience = (level - 1) * 100,
            Services = services => isOnline ? services : services with { Leaderboards = new SilentService() },
        });
        var boards = game.Global.GetLeaderboardModule();
        boards.PublishScore(20_000);
        // Running past the retry timeout gives the published score time to arrive before the
        // window reads the place.
        game.Run(OnlineLeaderboardModule.RetryTimeout + 1);

        var window = game.Open<RoundResultWindow>(new RoundResultWindowArgs(20_000));
        game.Run(2.5);

        var texts = HeadlessGame.TextsOf(window).ToList();
        Assert.Contains("20.00K", texts);
        Assert.Equal(hasRank, texts.Contains("Rank:"));
        Assert.Equal(hasPlace, texts.Contains($"{boards.GetHeroPlace(LeaderboardType.History)}"));
    }

    /// <summary>
    /// With 130 the player is 30 into level 2 and needs 70 more for level 3. With 5000 the scale
    /// has run out, and the window shows 0/0 and nothing needed.
    /// </summary>
    [Theory]
    [InlineData(130, "30/100", "Next up: level 3", "70")]
    [InlineData(5000, "0/0", "Next up: level 22", "0")]
    public void The_level_window_tells_how_far_the_next_level_is(int experience, string progress, string next, string needed)
    {
        using var game = RewardGame.Start(options: new() { Profile = profile => profile.UserData.Experience = experience });

        var texts = HeadlessGame.TextsOf(game.Open<LevelWindow>()).ToList();

        Assert.Contains(progress, texts);
        Assert.Contains(next, texts);
        Assert.Contains(texts, text => text.EndsWith($": {needed}", StringComparison.Ordinal));
    }
}
