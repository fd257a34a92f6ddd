/*
 * Tests the window that offers a last chance once a pile is overfull: paying, taking the
 * advertisement, refusing, letting the countdown run out, leaving for the tutorial and being
 * killed halfway. `Lose` brings a game to the frame in which the window opens, and the tests go on
 * from there with the gold they need. The last chance costs 100 and the countdown lasts 10
 * seconds, both set by `HudGame`.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Tests.RoundUI;

public sealed class GameOverWindowTests
{
    private const string SkipButton = "[ui_window_game_over_skip]";

    [Theory]
    [InlineData("pay", 900)]
    [InlineData("[ui_common_free]", 1000)]
    public void A_double_click_buys_one_last_chance_and_the_round_goes_on(string button, int goldLeft)
    {
        using var game = Lose(gold: 1000);
        var height = game.Piles[0].Length;

        game.WaitUntilClosed(game.ClickTwice<GameOverWindow>(button));
        game.RunUntilSettled();
        // The second click must not pay again: 1000 - 100 leaves 900, and the advertisement leaves
        // the 1000 alone. Either way the first pile loses two cards.
        Assert.Equal((goldLeft, height - 2), (game.StoredProfile.UserData.Gold, game.Piles[0].Length));

        var before = game.Field;
        // Eleven seconds outlast the countdown of 10, so one left running behind the closed window
        // would finish the round here.
        game.Run(11);
        // The pile now holds `height - 2` cards and rows count from 0, so `height - 3` is its last
        // card.
        game.DragCard(0, height - 3, toColumn: 3);
        game.RunUntilSettled();
        Assert.NotEqual(before, game.Field);
        Assert.Equal(game.RulesField, game.Field);
        Assert.False(game.Round.IsRoundFinished);
    }

    [Fact]
    public void The_countdown_shows_every_second_and_then_ends_the_round()
    {
        using var game = Lose(gold: 0);
        var (window, round, start) = (game.FindWindow<GameOverWindow>()!, game.Round, FrameTime.Elapsed);
        var shown = new List<string>();
        // The countdown is told from the other texts by its length of at most two characters; a
        // frame without such a text is noted as "0".
        game.Stepped += () => shown.Add(HeadlessGame.TextsOf(window).FirstOrDefault(text => text.Length <= 2, "0"));

        game.RunUntil(() => round.IsRoundFinished);

        // `Distinct` keeps the first sighting of each number in order, so a skipped second leaves
        // a gap and fails.
        Assert.Equal("10 9 8 7 6 5 4 3 2 1 0", string.Join(' ', shown.Distinct()));
        Assert.InRange(FrameTime.Elapsed - start, 10.1, 10.6);
    }

    [Fact]
    public void A_payment_that_fails_while_the_way_out_appears_does_not_leave_it_small()
    {
        // One gold short of the price of 100, so the payment is bound to fail.
        using var game = Lose(gold: 99);
        var window = game.FindWindow<GameOverWindow>()!;
        var skip = HeadlessGame.FindButton(window, SkipButton)!.SceneObject;
        game.RunUntil(() => skip.Scale.X > 0);

        game.Click<GameOverWindow>("pay");
        // Proves that the failed payment fell while the button was still growing; at full size the
        // check after it would mean nothing.
        Assert.InRange(skip.Scale.X, 0.01, 0.9);
        game.Run(3);
        Assert.Equal((Vector2.One, 99), (skip.Scale, game.Profile.User.Gold));

        game.ClickTwice<GameOverWindow>(SkipButton);
        Assert.True(game.Round.IsRoundFinished);
    }

    [Fact]
    public void The_screen_stays_dark_from_a_refused_last_chance_while_the_stage_is_taken_down_to_the_end_of_the_round()
    {
        using var game = Lose(gold: 0);
        var window = game.WaitForWindow<GameOverWindow>();
        var skip = HeadlessGame.FindButton(window, SkipButton)!.SceneObject;
        game.RunUntil(() => skip.Scale == Vector2.One);
        var lightest = 1f;
        // Keeps the lowest darkness of any frame, watched from before the click: a single frame
        // with no backdrop between two windows counts as 0 and fails the test.
        game.Stepped += () => lightest = MathF.Min(lightest, Darkness(game));

        game.Click<GameOverWindow>(SkipButton);
        game.WaitForWindow<RoundEndWindow>();
        game.Run(1);

        Assert.InRange(lightest, 0.75f, 1);
    }

    [Fact]
    public void A_round_left_for_the_tutorial_withdraws_its_last_chance()
    {
        using var game = Lose(gold: 1000);
        var window = game.WaitForWindow<GameOverWindow>();
        // Taken while the window is up, because the click comes after the tutorial has been asked
        // for, when the button may be gone.
        var pay = HeadlessGame.ScreenPointOf(HeadlessGame.FindButton(window, "pay")!.SceneObject);

        game.Round.RequireModule<TutorialReplayModule>().StartTutorial();
        game.Click(pay);
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);

        Assert.Equal(1000, game.StoredProfile.UserData.Gold);
        Assert.Empty(game.Errors);
    }

    /// <summary>How dark the round's backdrops make the screen, with the darkness that a closed window leaves.</summary>
    private static float Darkness(HeadlessGame game) => game.Windows().CanvasTransform
        .SelfAndDescendants(includeInactive: false)
        .Where(node => node.Name is "background" or "___canvas_dimmer___")
        .Select(node => node.Get<Image>()?.Color.A ?? 0)
        .DefaultIfEmpty(0)
        .Max();

    /// <summary>
    /// The gold and the last chance are stored at once, the cleared table only once it has come to rest: a kill in between,
    /// after the payment or the advertisement, used to bring back the full table and the window, the last chance gone.
    /// </summary>
    [Theory]
    [InlineData("pay", 900, new[] { 0.05, 0.3, 1, 2, 5 })]
    [InlineData("[ui_common_free]", 1000, new[] { 3.5, 4, 5, 7 })]
    public void A_last_chance_killed_before_the_cleared_table_is_stored_is_used_at_the_next_start(
        string button, int goldLeft, double[] moments)
    {
        // Each moment, in seconds after the click on the answer, gets a game of its own, since the
        // kill and restart use the last one up.
        foreach (var seconds in moments)
        {
            using var game = Lose(gold: 1000);
            var height = game.Piles[0].Length;
            game.Click<GameOverWindow>(button);
            game.Run(seconds);

            game.Restart(kill: true).RunUntilSettled();

            var outcome = (game.Profile.User.Gold, game.Piles[0].Length, game.FindWindow<GameOverWindow>() is null);
            Assert.True(outcome == (goldLeft, height - 2, true), $"killed {seconds} s after the answer: {outcome}");
        }
    }

    /// <summary>The gold paid and the last chance that it owes go to disk in one write, as a purchase's do.</summary>
    [Fact]
    public void No_copy_left_on_disk_by_the_payment_holds_the_gold_spent_without_the_last_chance_owed()
    {
        using var game = Lose(gold: 1000);
        var stored = game.StoredAlong(() => game.Click<GameOverWindow>("pay"));

        // Keeps the next check from passing on copies that all date from before the payment, where
        // 1000 gold and nothing owed agree too.
        Assert.Contains(stored, profile => profile.UserData.Gold == 900);
        Assert.All(stored, profile => Assert.Equal(profile.UserData.Gold == 900, profile.RoundData.LastChanceOwed));
    }

    /// <summary>A move without a merge deals a line onto a full pile. It returns in the frame that the window opens.</summary>
    private static HeadlessGame Lose(int gold)
    {
        // The 13 lands on a 12, which does not merge, and the first pile already has seven cards.
        // The default level of 6 is above the 3 at which the last chance begins. The caller has to
        // dispose of the game.
        var game = HudGame.Resume("16 15 14 13 12 11 10 | 9 13 | 12 | 14", gold);
        game.DragCard(1, 1, toColumn: 2);
        game.RunUntil(() => game.FindWindow<GameOverWindow>() is not null);
        return game;
    }
}
