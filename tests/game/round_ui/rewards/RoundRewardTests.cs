/*
 * Checks what the round's reward windows store, show and play when they run out, chain into other
 * windows or are cut short. A test starts a game with RewardGame.Start, opens one window with
 * chosen arguments and then waits or clicks until it closes. The tests that pay out a round finish
 * in AssertEarned, which reads the stored profile, the audible loops and the error log.
 */
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Meta;
using Dak.Mardel.UI;
using Qel;

namespace Dak.Mardel.Tests.Rewards;

public sealed class RoundRewardTests
{
    private const string Continue = "[ui_common_continue]";
    private const string FillSound = "ui_slider_fill";

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 50, 9, 15)]
    public void Small_earnings_are_stored_and_the_window_closes_by_itself(int stars, int exp, int maxCard, int bonus)
    {
        // Two stars stay under the first requirement of 3, and 50 + 15 = 65 experience stays under
        // the first level at 100, so no chest or level window interrupts the closing.
        using var game = RewardGame.Start(config => config.StarChest.Requirements = [3, 6]);

        game.WaitUntilClosed(game.Open<RoundRewardWindow>(new RoundRewardWindowArgs(stars, exp, maxCard, bonus)));

        AssertEarned(game, stars, exp + bonus);
    }

    [Theory]
    [InlineData(new[] { 3, 6, 9, 12 })]
    [InlineData(new int[0])]
    public void Several_chests_and_levels_at_once_bring_one_window_each(int[] requirements)
    {
        using var game = RewardGame.Start(config => config.StarChest.Requirements = [.. requirements]);
        var window = game.Open<RoundRewardWindow>(new RoundRewardWindowArgs(Stars: 21, Exp: 150, MaxCard: 11, BonusExp: 60));

        // The chest is collected before the level window is answered. 150 + 60 = 210 experience
        // passes the steps at 100 and 200, hence level 3.
        game.Click<StarChestWindow>(RewardGame.Collect);
        Assert.Contains("You have reached level 3", HeadlessGame.TextsOf(game.Click<LevelUpgradeWindow>(Continue)));
        game.WaitUntilClosed(window);

        AssertEarned(game, stars: 21, exp: 210);
        Assert.All(game.Journal("level_up"), line => Assert.Equal(3, (int)line["parameters"]!["level_new"]!));
        // Assert.All passes on an empty journal, so this line proves that the event was written at
        // all.
        Assert.NotEmpty(game.Journal("level_up"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_filling_sound_stops_when_the_window_or_its_round_goes_in_the_middle_of_it(bool isRoundGone)
    {
        using var game = RewardGame.Start();
        var window = game.Open<RoundRewardWindow>(new RoundRewardWindowArgs(Stars: 1, Exp: 10, MaxCard: 5, BonusExp: 0));
        // The window must go while the loop is audible, or the silence checked later would prove
        // nothing.
        game.RunUntil(() => game.Platform.AudibleLoops.Contains(FillSound));

        if (isRoundGone)
        {
            game.Global.LoadRound(reset: true);
        }
        else
        {
            game.Windows().DirectlyHide(window);
        }

        game.WaitUntilClosed(window);
        // An interrupted window is expected to leave its one star stored, but none of its 10
        // experience.
        AssertEarned(game, stars: 1, exp: 0);
    }

    [Fact]
    public void The_level_that_opens_the_leaderboard_says_so_before_it_can_be_closed()
    {
        using var game = RewardGame.Start();
        var window = game.Open<LevelUpgradeWindow>(new LevelUpgradeWindowArgs(game.Config.LevelRestriction.LeaderboardWindow));

        // Stops at whichever comes first. If the button is reachable before the unlock window
        // appears, the type check below fails on null.
        game.RunUntil(() => window.Offers(Continue) || game.FindWindow<LeaderboardUnlockWindow>() is not null);
        game.WaitUntilClosed(Assert.IsType<LeaderboardUnlockWindow>(game.FindWindow<LeaderboardUnlockWindow>()));

        game.WaitUntilClosed(game.Click<LevelUpgradeWindow>(Continue, seconds: 1));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_star_chest_opens_as_the_chest_that_the_rewards_fill()
    {
        using var game = RewardGame.Start();
        var window = game.Open<StarChestWindow>(new StarChestWindowArgs(ChestLevel: 1));
        game.Run(2);

        var pictures = window.SceneObject.GetAllInChildren<Image>().Select(image => image.Picture).ToList();
        Assert.Contains(Pictures.Chest.Lid, pictures);
        // No lid of a coloured gift may appear in place of the chest's own.
        Assert.DoesNotContain(pictures, picture => Enum.GetValues<TheBoxWidget.Color>()
            .Any(color => picture == Pictures.Gift(color.GetDescription()).Lid));
    }

    /// <summary>
    /// Compares totals, not gains, so it fits only a player who began with no stars and no
    /// experience.
    /// </summary>
    private static void AssertEarned(HeadlessGame game, int stars, int exp)
    {
        game.Run(3);
        Assert.Equal((stars, exp), (game.StoredProfile.UserData.Stars, game.StoredProfile.UserData.Experience));
        Assert.DoesNotContain(FillSound, game.Platform.AudibleLoops);
        Assert.Empty(game.Errors);
    }
}
