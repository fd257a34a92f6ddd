/*
 * Drives the windows that come up over the table during a round through a headless game: the goal,
 * the two banners, the praise for a step, the tutorial hint and the booster's unlocking. A test
 * starts or resumes a game, shows a window or plays up to it, then advances simulated time and
 * checks what taps do to the window and to the round. The helper for leaving on a tap holds the
 * shared timing rule: a tap during the entrance is ignored, a later one closes the window. Windows
 * are shown one after another within a test, so each must have closed before the next is judged.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests.RoundUI;

public sealed class RoundPopupTests
{
    [Fact]
    public void The_goal_names_its_card_and_leaves_on_a_tap_once_it_has_unfolded()
    {
        // A card of grade n stands for 2 to the power n, so grade 11 is what makes the text name
        // 2048.
        using var game = HudGame.Resume(options: WithGoal(grade: 11), round: 1);
        var window = game.Windows().Show<RoundGoalWindow>()!;

        Assert.Contains("Merge your way to 2048!", HeadlessGame.TextsOf(window));
        AssertLeavesOnTapOnlyAfter(game, window, seconds: 1.15);
    }

    /// <summary>
    /// Both goal types close the window by the next step, but only Tutorial counts as a mistake and
    /// logs one error; Crystals closes silently.
    /// </summary>
    [Theory]
    [InlineData(RoundGoalType.Tutorial, 1)]
    [InlineData(RoundGoalType.Crystals, 0)]
    public void A_goal_without_a_panel_closes_its_window(RoundGoalType type, int errors)
    {
        using var game = HudGame.Resume();
        // The type is changed on the running round before the window is shown, because the window
        // picks its panel from it when it opens.
        game.Round.Config.Goal.Type = type;

        var window = game.Windows().Show<RoundGoalWindow>()!;
        game.Step();

        Assert.Equal((Window.State.Closed, errors), (window.CurrentState, game.Errors.Count));
        // A closed window must also stop covering the table, or the player could not move a card.
        Assert.True(game.CanReachCard(0, 0));
    }

    [Fact]
    public void The_goal_card_lifts_off_from_its_own_place_and_the_round_ends_after_the_banner()
    {
        // Columns are parted by bars and the last card of each is the one open to a merge: the
        // lone 6 dropped on the 6 of column 2 makes the 7 that meets the goal.
        using var game = HudGame.Resume("2 | 3 | 4 6 | 6", options: WithGoal(grade: 7), round: 1);
        game.DragCard(3, 0, toColumn: 2);
        game.RunUntil(() => game.FindWindow<RoundResultGoalCardWindow>() is not null);
        var window = game.FindWindow<RoundResultGoalCardWindow>()!;

        // The sprite of grade 7 picks the flying card out of the window's other images; Single
        // fails if it is drawn twice or not at all.
        var picture = window.SceneObject.GetAllInChildren<Image>()
            .Single(image => image.Picture == CardVisualRegistry.Instance.GetSprite(7)).SceneObject;
        var place = game.Grid.Mapper.GetColumn<CardBehaviour>(2).Single(card => card.Grade == 7).Visual.SceneObject.Position.XY();
        // The middle of the picture's top edge is compared, not its centre, so the check does not
        // depend on how the picture is anchored. The card's own top lies 1.5 units above its
        // position.
        var top = picture.ToWorld(new Vector2(0, picture.Box.Height / 2));
        Assert.InRange(Vector2.Distance(place + new Vector2(0, 1.5f), new Vector2(top.X, top.Y)), 0, 0.05);

        // Five seconds let the entrance finish, so that the tap counts. The tap only starts the
        // leaving: the round must stay unfinished until the window has closed.
        game.Run(5);
        game.TapAnywhere();
        Assert.False(game.Round.IsRoundFinished);
        game.WaitUntilClosed(window, seconds: 1.5);
        Assert.True(game.Round.IsRoundFinished);
        game.WaitForWindow<RoundEndInterface>();
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_goal_card_banner_that_is_closed_from_outside_does_not_end_the_round()
    {
        using var game = HudGame.Resume();
        game.Windows().Show<RoundResultGoalCardWindow>(new RoundResultGoalCardWindowArgs(game.Card(0, 0)));
        game.Run(2);

        // The window is hidden by code and not by a tap. The six seconds that follow give a
        // delayed end of the round time to show itself.
        game.Windows().DirectlyHide<RoundResultGoalCardWindow>();
        game.Run(6);

        Assert.False(game.Round.IsRoundFinished);
    }

    [Fact]
    public void The_top_card_banner_and_the_praise_for_a_step_wait_for_a_tap_after_their_entrance()
    {
        using var game = HudGame.Resume();

        // The helper returns only when its window has closed, so the second window is never tapped
        // through the first.
        AssertLeavesOnTapOnlyAfter(game, game.Windows().Show<RoundResultMaxCardWindow>()!, seconds: 0.6);
        AssertLeavesOnTapOnlyAfter(game, game.Windows().Show<StepTutorialWindow>()!, seconds: 1.5);
    }

    /// <summary>
    /// A press held as the window comes up, as one made at the end of a tutorial's step while its praise is on the way, or on
    /// the table as a round's goal or a top card's banner comes, is let go over the window once it waits for a tap.
    /// </summary>
    [Theory]
    [InlineData(nameof(RoundGoalWindow))]
    [InlineData(nameof(RoundResultMaxCardWindow))]
    [InlineData(nameof(StepTutorialWindow))]
    public void A_popup_that_leaves_on_a_tap_anywhere_stays_at_the_release_of_a_press_made_before_it_came(string name)
    {
        using var game = HudGame.Resume(options: WithGoal(grade: 11), round: 1);
        // The press must begin before the window is shown and stay down past its entrance. Three
        // seconds exceed the longest entrance checked here, 1.5, so the release comes when a fresh
        // tap would already close the window.
        game.Press(new Vector2(5, 300));
        var windows = game.Windows();
        Window window = name switch
        {
            nameof(RoundGoalWindow) => windows.Show<RoundGoalWindow>()!,
            nameof(RoundResultMaxCardWindow) => windows.Show<RoundResultMaxCardWindow>()!,
            _ => windows.Show<StepTutorialWindow>()!,
        };
        game.Run(3);
        game.Release();
        game.Run(1);
        Assert.True(window.IsShowing() && !window.IsHiding);

        // A complete press and release made over the window does close it, which shows that the
        // earlier release was ignored and the window was not stuck.
        game.TapAnywhere();
        game.WaitUntilClosed(window, seconds: 1);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_tutorial_hint_that_does_not_exist_is_logged_and_the_others_are_shown()
    {
        using var game = HeadlessGame.Start();
        var window = game.WaitForWindow<RoundTutorialWindow>();

        // Hint 2 does not exist and hint 1 does: the bad index costs one logged error and must not
        // keep the good one from being shown.
        window.SetHint(2, 1);
        game.Step();
        Assert.StartsWith("A move without a merge", Assert.Single(HeadlessGame.TextsOf(window)), StringComparison.Ordinal);
        Assert.Contains("index = 2", Assert.Single(game.Errors), StringComparison.Ordinal);

        // Called without indexes, it clears the hints.
        window.SetHint();
        Assert.Empty(HeadlessGame.TextsOf(window));
    }

    [Fact]
    public void A_new_booster_flies_into_its_button_which_stays_locked_until_it_lands()
    {
        using var game = HudGame.Resume();
        var button = game.Hud().Booster.Get(BoosterType.UpgradeCard)!;
        var icon = button.IconCenter.Require<Image>();
        // As a tutorial button it hides its own icon and shows the lock, leaving the place empty
        // for the picture that will fly in.
        button.AsTutorial();
        Assert.Equal((0, true), (icon.Alpha, ShowsLock(button)));

        var window = game.Windows().Show<RoundBoosterTutorialWindow>(new RoundBoosterTutorialWindowArgs(button))!;
        // The animation is started without waiting, so the lock can be checked midway, three
        // seconds in, and again once the task has ended.
        var unlock = window.AnimateUnlock();
        game.Run(3);
        Assert.True(ShowsLock(button));
        game.Await(unlock);
        Assert.False(ShowsLock(button));

        var picture = window.SceneObject.GetAllInChildren<Image>()
            .Single(image => image.Picture == BoosterVisualRegistry.Instance.GetBigSprite(BoosterType.UpgradeCard));
        // The flown picture must end with the place, size and scale of the button's icon. Then the
        // icon turns opaque as the picture turns transparent, and the player sees no jump at the
        // exchange.
        Assert.InRange(Vector2.Distance(picture.SceneObject.Position.XY(), button.IconCenter.Position.XY()), 0, 0.01);
        Assert.Equal((button.IconSizeDelta, Vector2.One), (picture.SceneObject.Box.SizeDelta, picture.SceneObject.Scale));
        Assert.Equal((1, 0), (icon.Alpha, picture.Alpha));
        Assert.True(HeadlessHost.CanReach(button.SceneObject));
    }

    private static bool ShowsLock(InterfaceBooster button) =>
        button.SceneObject.GetAllInChildren<Image>().Any(image => image.Picture == Pictures.Lock);

    /// <summary>
    /// The goal is written to round 1 alone, so a test that uses these options must also resume
    /// with round: 1.
    /// </summary>
    private static GameOptions WithGoal(int grade) => new()
    {
        Config = config =>
            (config.Company.Rounds[1].GoalType, config.Company.Rounds[1].GoalValue) = (RoundGoalType.CardGrade, grade),
    };

    /// <summary>
    /// The seconds are the length of the entrance. For 1.15 the first tap comes at 0.95 and must be
    /// lost: three seconds later the window still stands, so the tap was not kept for later either.
    /// </summary>
    private static void AssertLeavesOnTapOnlyAfter(HeadlessGame game, Window window, double seconds)
    {
        game.Run(seconds - 0.2);
        game.TapAnywhere();
        game.Run(3);
        Assert.True(window.IsShowing() && !window.IsHiding);

        // The second tap falls on a window that is already leaving. It must neither disturb the
        // closing nor leave the table blocked, which the reach for a card checks at the end.
        game.TapAnywhere();
        game.TapAnywhere();
        game.WaitUntilClosed(window, seconds: 1);
        game.Step();
        Assert.True(game.CanReachCard(0, 0));
    }
}
