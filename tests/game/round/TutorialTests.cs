using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Rewards;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Tests.Round;

public sealed class TutorialTests
{
    private const string OpeningField = "6 5 1 | 4 1 | 3 2 | 6 5 3";
    private const string SkipButton = "[ui_window_tutorial_skip]";
    private const string Wheel = "7 6@ 5 4 3 2 | 2 | 1 | 2";
    private const string FirstNine = "8 7 6 5 4 3 2 | 2 | 1 | 2";

    [Fact]
    public void The_script_leads_through_six_moves_and_straight_into_the_first_round()
    {
        using var game = HeadlessGame.Start();
        var robot = new Robot(game);
        List<string> fields = [];
        robot.Moving += () => fields.Add(game.Field);
        Assert.Null(HeadlessGame.FindButton(game.WaitForWindow<RoundTutorialWindow>(), SkipButton));

        robot.PlayUntil(() => game.Round.IsRoundFinished);

        Assert.Equal(
            [
                OpeningField, "6 5 | 4 2 | 3 2 | 6 5 3", "6 5 | 4 | 4 | 6 5 3",
                "2 | 3 | 4 | 5", "2 | 1 3 2 | 5 4 | 3 5", "4 2 | 5 1 | 6 5 4 3 2 | 1 3 5",
            ],
            fields);
        Assert.Equal(
            "main_start step_01_move_01 step_01_move_02 step_01_move_03 step_02 step_02_move_01 step_02_move_02 step_02_move_03 "
                + "main_complete",
            string.Join(' ', game.Reported("tutorial_").Select(name => name["tutorial_".Length..])));
        Assert.DoesNotContain(typeof(RoundEndWindow), game.PassWindows());
        Assert.Equal(RoundPlay.FirstGoalRound, game.Round.Config.Goal.RoundIndex);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The tutorial draws its cards above the windows. The darkness that each praise leaves as it goes must not lie under
    /// them: standing on it, the cards showed for half a second without the table and the top bar, after the first lesson and
    /// again as the round was taken down before the first goal.
    /// </summary>
    [Fact]
    public void No_darkness_left_by_a_praise_lies_under_the_cards()
    {
        using var game = HeadlessGame.Start();
        List<string> faults = [];
        game.Stepped += () => faults.AddRange(CardsOnDarkness(game).Distinct().Except(faults));

        new Robot(game).PlayUntil(() => !game.Round.IsTutorial);

        Assert.Empty(faults);
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void Each_move_of_the_first_lesson_is_pictured_as_it_is_made()
    {
        using var game = HeadlessGame.Start();
        var window = game.WaitForWindow<RoundTutorialWindow>();
        var robot = new Robot(game);
        List<string> pictures = [];
        robot.Moving += () => pictures.Add(string.Join(' ', PicturedCards(window)));

        robot.Play(moves: 3);

        Assert.Equal(["2 2 4", "4 4 8 8 16", "32 8 32 64 8"], pictures);
    }

    [Fact]
    public void Only_the_move_asked_for_is_taken_and_a_restart_begins_the_script_again()
    {
        using var game = HeadlessGame.Start();
        game.RunUntil(() => game.Card(0, 2).Tutorial.IsFingerShown);

        game.DragCard(1, 1, toColumn: 0);
        game.DragCard(0, 2, toColumn: 2);
        game.RunUntilSettled();
        Assert.Equal(OpeningField, game.Field);

        new Robot(game).Play(moves: 2);
        game.Restart();
        Assert.Equal(OpeningField, game.Field);
        new Robot(game).PlayUntil(() => !game.Round.IsTutorial);
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void A_restart_in_the_middle_of_the_script_begins_its_score_again_too()
    {
        using var game = HeadlessGame.Start();
        new Robot(game).Play(moves: 1);
        game.RunUntilSettled();
        var firstMove = game.RoundModule<ScoreModule>().DiscreteScore;

        for (var restart = 0; restart < 2; restart++)
        {
            game.Restart();
            Assert.Equal(0, game.RoundModule<ScoreModule>().DiscreteScore);
            new Robot(game).Play(moves: 1);
            game.RunUntilSettled();
            Assert.Equal(firstMove, game.RoundModule<ScoreModule>().DiscreteScore);
        }
    }

    [Fact]
    public void A_replay_drops_the_running_round_and_leaves_the_campaign_where_it_was()
    {
        using var game = Replay();
        Assert.Equal(OpeningField, game.Field);

        new Robot(game) { Likes = _ => false }.PlayUntil(() => !game.Round.IsTutorial);

        Assert.Equal((4, 0), (game.Round.Config.Goal.RoundIndex, game.Round.Config.Init.Score));
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void A_skip_ends_the_script_even_in_the_middle_of_a_move()
    {
        using var game = Replay();
        new Robot(game).Play(moves: 2);
        game.RunUntil(() => game.Card(3, 1).Tutorial.IsFingerShown);
        game.TapCard(3, 1);

        game.Click<RoundTutorialWindow>(SkipButton);

        Assert.DoesNotContain(typeof(StepTutorialWindow), game.PassWindows());
        game.Run(5);
        Assert.Equal("tutorial_step_01_move_02", game.Reported("tutorial_").Last());
        Assert.Equal(4, game.Round.Config.Goal.RoundIndex);
        Assert.Empty(game.Faults());
    }

    /// <summary>A chain of three merges is still being shown when the tutorial is asked for: its cards stay to the end.</summary>
    [Fact]
    public void A_round_left_for_the_tutorial_in_the_middle_of_a_move_shows_the_move_to_its_end()
    {
        using var game = HeadlessGame.Resume("5 4 3 2 | 2 | 1 | 6", round: 4);
        game.TapCard(column: 1, row: 0);
        Assert.False(game.IsSettled);

        game.Round.RequireModule<TutorialReplayModule>().StartTutorial();
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);

        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The tutorial is asked for while a chain of merges is shown, and the field, which stays in view as the round is taken
    /// down, is played on once the chain has landed, by a tap or with a booster aimed while it was shown: neither plays, the
    /// booster is kept, and the tutorial deals its own cards.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(null, 4)]
    [InlineData(null, 12)]
    [InlineData(BoosterType.RemoveCell, 0)]
    [InlineData(BoosterType.UpgradeCard, 6)]
    public void A_round_being_left_for_the_tutorial_takes_no_more_moves(BoosterType? booster, int framesAfterLanding)
    {
        using var game = HudGame.Resume("5 4 3 2 | 2 | 1 | 6", round: 4);
        game.TapCard(column: 1, row: 0);
        game.Round.RequireModule<TutorialReplayModule>().StartTutorial();
        if (booster is { } type)
        {
            game.Click(game.BoosterButton(type));
        }

        game.RunUntilSettled();
        game.Step(framesAfterLanding);
        game.Click(game.CardPoint(column: 3, row: 0));
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        game.RunUntilSettled();

        Assert.Equal(OpeningField, game.Field);
        Assert.Equal(2, booster is { } aimed ? game.Stock(aimed) : 2);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The first card of a grade is made by the chain shown as the tutorial is asked for: its prize is not offered as the round
    /// goes, where it came up for a moment and went with the stage before it took a press.
    /// </summary>
    [Fact]
    public void A_round_being_left_for_the_tutorial_offers_no_prize_for_its_last_move()
    {
        using var game = HeadlessGame.Resume(
            "9 8 | 8 | 8 | 1 8", new GameOptions { Config = config => config.Missions.Grades = [9] }, score: 900);
        List<Type> seen = [];
        game.Stepped += () => seen.AddRange(game.OpenWindows.Select(window => window.GetType()).Except(seen));
        game.DragCard(1, 0, toColumn: 0);

        game.Round.RequireModule<TutorialReplayModule>().StartTutorial();
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        game.RunUntilSettled();

        Assert.DoesNotContain(typeof(CardCreatedWindow), seen);
        Assert.Equal((OpeningField, 0), (game.Field, game.Profile.User.Gold));
        Assert.Empty(game.Faults());
    }

    /// <summary>Once the chain shown as the tutorial is asked for has landed, the hint's own move is not made.</summary>
    [Fact]
    public void A_round_being_left_for_the_tutorial_plays_no_move_of_its_hint()
    {
        using var game = HeadlessGame.Resume("5 4 3 2 | 2 | 1 | 6", round: 4);
        game.TapCard(column: 1, row: 0);
        game.Round.RequireModule<TutorialReplayModule>().StartTutorial();
        game.RunUntilSettled();

        var isMade = game.RoundModule<HintModule>().ForceMove();
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        game.RunUntilSettled();

        Assert.Equal((false, OpeningField), (isMade, game.Field));
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The tutorial is asked for as a move is let go whose end would end the round or use a last chance paid for before a
    /// restart: the round is going already, so none of it comes, and the tutorial deals its own cards. (A move that reaches
    /// the goal keeps its round, which the table of chains that reach the goal below holds.)
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void A_round_being_left_for_the_tutorial_comes_to_no_end_of_its_own(int offerLevel, bool isOwed)
    {
        var options = new GameOptions
        {
            Config = config => (config.LevelRestriction.GameOverWindow, config.Missions.Grades) = (offerLevel, []),
            Profile = profile => profile.RoundData.LastChanceOwed = isOwed,
        };
        using var game = HudGame.Resume(RoundPlay.DoomedField, options: options);
        var (round, experience) = (game.Round, game.Profile.User.Experience);
        List<Type> seen = [];
        game.Stepped += () => seen.AddRange(game.OpenWindows.Select(window => window.GetType()).Except(seen));
        game.Press(game.CardPoint(1, 6));
        game.MoveTo(game.CardPoint(3, 2));
        game.Release();

        round.RequireModule<TutorialReplayModule>().StartTutorial();
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        game.RunUntilSettled();

        Assert.Equal(OpeningField, game.Field);
        Assert.DoesNotContain(seen, type => type == typeof(GameOverWindow) || type == typeof(RoundResultGoalCardWindow));
        var stored = game.StoredProfile;
        var roundsCounted = stored.DailyQuestsData.RoundsCompleted;
        Assert.Equal((1000, experience, 0), (stored.UserData.Gold, stored.UserData.Experience, roundsCounted));
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The tutorial is asked for while a move is shown that releases a wheel, at once or later in the move, or once the wheel
    /// has landed and waits for the cards to come to rest. The wheel opened as the round was taken down, and went with it as
    /// the tutorial came: the round is left for good, the popups that its last move earned and its spin with it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(45)]
    public void A_round_left_for_the_tutorial_shows_nothing_more_that_its_last_move_earned(int frames)
    {
        using var game = HudGame.Resume("5 4 3 2@ | 2 | 1 | 6", round: 4);
        game.TapCard(column: 1, row: 0);
        game.Step(frames);
        var round = game.Round;
        round.RequireModule<TutorialReplayModule>().StartTutorial();
        var standing = game.OpenWindows.ToList();
        List<string> popups = [];
        game.RunUntil(() =>
        {
            if (Dak.Mardel.Game.CurrentContext == round)
            {
                popups.AddRange(game.OpenWindows.Except(standing).Select(window => window.GetType().Name));
            }

            return game.IsStarted && game.Round.IsTutorial;
        });
        game.RunUntilSettled();

        Assert.Empty(popups.Distinct());
        Assert.Equal(OpeningField, game.Field);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The tutorial is asked for, from the head-up display or from the hub, while a chain of merges is shown, and the chain
    /// goes on to set off a spin, the first of the run or one after a spin, a mission's prize or a star: whatever it sets
    /// off lands while the round is taken down. The round goes with what it had stored, and nothing of it flies, opens or
    /// pays once it is being left: no window comes up over its stage, the player's gold stays as it was, and the tutorial
    /// starts without a spin or a star of the round left.
    /// </summary>
    [Theory]
    [InlineData("8 7 6@ 5 4 3 2 | 2 | 5@ | 5", true, false)] // a spin after a spin, whose mark flies to its button
    [InlineData("8 7 6@ 5 4 3 2 | 2 | 5@ | 5", true, true)]
    [InlineData("7 6@ 5 4 3 2 | 2 | 1 | 2", false, false)] // the first spin of the run, which opens the wheel
    [InlineData("7 6@ 5 4 3 2 | 2 | 1 | 2", false, true)]
    [InlineData("8 7 6 5 4 3 2 | 2 | 1 | 2", false, false)] // the first card of grade 9, a mission's prize
    [InlineData("8 7 6 5* 4 3 2 | 2 | 1 | 2", false, true)] // and a star on its way to the counter
    public void What_a_chain_sets_off_as_its_round_is_left_for_the_tutorial_goes_with_the_round(
        string field, bool spinFirst, bool fromHub)
    {
        using var game = HudGame.Resume(field);
        if (spinFirst)
        {
            game.DragCard(column: 3, row: 0, toColumn: 2);
            var wheel = game.WaitForWindow<RouletteWindow>();
            game.Click<RouletteWindow>(WheelTests.Spin);
            game.Click<GoldRewardWindow>(RewardGame.Collect);
            game.WaitUntilClosed(wheel);
            game.RunUntilSettled();
            game.Run(2);
        }

        var (round, gold) = (game.Round, game.Profile.User.Gold);
        HashSet<Type>? onStage = null;
        List<string> opened = [];
        game.Stepped += () =>
        {
            if (round.IsLeaving && game.Round == round)
            {
                onStage ??= [.. game.OpenWindows.Select(window => window.GetType())];
                opened.AddRange(game.OpenWindows.Where(window => !onStage.Contains(window.GetType()))
                    .Select(window => window.GetType().Name));
            }
        };

        game.DragCard(column: 1, row: 0, toColumn: 0);
        if (fromHub)
        {
            game.Click<RoundInterface>("menu");
            game.Click<NewGameWindow>("settings");
        }
        else
        {
            game.Click<RoundInterface>("settings");
        }

        game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        game.Run(3);

        Assert.Empty(opened.Distinct());
        Assert.Equal(gold, game.Profile.User.Gold);
        Assert.Equal((false, 0), (game.RoundModule<RouletteModule>().HasPending, game.Profile.Round.Stars));
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// A chain opens the wheel, of a spin that can be put off, under the hub opened while it was shown, and the tutorial is
    /// asked for from there: the hub goes, the head-up display goes after it, and the wheel is left in front of the stage
    /// being cleared. A press on it at any moment of that, to put the spin off or to spin, sets off nothing that looks for
    /// a counter that has gone, and the tutorial starts with the player's gold as it was and no spin waiting.
    /// </summary>
    [Theory]
    [InlineData(WheelTests.SkipButton, 8)] // as the head-up display fades, with the spin's button still there
    [InlineData(WheelTests.SkipButton, 20)] // once it has gone: the mark looked for that button
    [InlineData(WheelTests.SkipButton, 40)] // as the cards are cleared
    [InlineData(WheelTests.Spin, 20)] // a spin, whose prize would be paid to the gold counter
    public void A_wheel_left_open_as_its_round_is_left_for_the_tutorial_looks_for_no_counter_gone(string button, int frames)
    {
        using var game = HudGame.Resume("7 6@ 5 4 3 2 | 2 | 1 | 2", options: WheelTests.HasSpun);
        var (round, gold) = (game.Round, game.Profile.User.Gold);
        game.DragCard(column: 1, row: 0, toColumn: 0);
        game.OpenHub();
        var wheel = game.WaitForWindow<RouletteWindow>();
        game.RunUntil(() => HeadlessGame.FindButton(wheel, WheelTests.SkipButton) is { Interactable: true });

        game.Click<NewGameWindow>("settings");
        game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        game.RunUntil(() => round.IsLeaving && game.FindWindow<RoundInterface>() is null);
        game.Step(frames);
        Assert.Equal(round, game.Round);
        game.Click(HeadlessGame.FindButton(wheel, button)!.SceneObject);

        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        game.Run(3);

        Assert.Equal(gold, game.Profile.User.Gold);
        Assert.False(game.RoundModule<RouletteModule>().HasPending);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// A chain opens one of the round's own windows, the wheel of a spin paid for by an advertisement or the prize for the
    /// first card of grade 9, under the hub opened while it was shown, and the tutorial is asked for from there. The window
    /// stood in front of the stage being cleared after the head-up display had gone, and a press there played the spin's
    /// advertisement, whose spin then went with the round, or the prize's, or paid gold to a counter that was gone: it goes
    /// with the round's head-up display, and the press finds nothing there to take it, no advertisement, no gold, no spin
    /// played or stored as owed.
    /// </summary>
    [Theory]
    [InlineData(Wheel, WheelTests.Spin, 0)]
    [InlineData(Wheel, WheelTests.Spin, 30)]
    [InlineData(Wheel, WheelTests.SkipButton, 0)]
    [InlineData(FirstNine, "claim", 0)]
    [InlineData(FirstNine, PayoutTests.ForAd, 0)]
    [InlineData(FirstNine, PayoutTests.ForAd, 30)]
    public void A_round_left_for_the_tutorial_takes_its_own_windows_down_before_its_cards(string field, string button, int frames)
    {
        using var game = HudGame.Resume(field, options: WheelTests.HasSpun);
        var (round, gold, played) = (game.Round, game.Profile.User.Gold, game.Profile.Roulette.RoulettePlayed);
        game.DragCard(column: 1, row: 0, toColumn: 0);
        game.OpenHub();
        ClaimWindow? popup = null;
        game.RunUntil(() => (popup = game.OpenWindows.OfType<ClaimWindow>().FirstOrDefault()) is { } open
            && HeadlessGame.FindButton(open, button) is { Interactable: true });
        var press = HeadlessGame.FindButton(popup!, button)!.SceneObject;
        var isAdSeen = false;
        game.Stepped += () => isAdSeen |= Scenes.Find<AdPlaceholder>() is not null;

        game.Click<NewGameWindow>("settings");
        game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        game.RunUntil(() => round.IsLeaving && game.FindWindow<RoundInterface>() is null);
        game.Step(frames);
        Assert.False(popup!.IsShowing());
        game.Click(press);
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        game.Run(3);

        Assert.False(isAdSeen);
        Assert.Equal((gold, played), (game.Profile.User.Gold, game.Profile.Roulette.RoulettePlayed));
        Assert.Equal((false, false), (game.RoundModule<RouletteModule>().HasPending, game.Profile.Round.RoulettePaid));
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The rules have reached the goal with a chain that is still being shown when the tutorial, or from the hub a new game,
    /// is asked for: the round is ending by itself, so nothing is asked and it is not left for what was asked. The goal card
    /// is presented to the end, the end windows pay, and the campaign moves on.
    /// </summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("hub settings")]
    [InlineData("new game")]
    public void A_chain_that_reaches_the_goal_ends_its_round_whatever_is_asked_for_while_it_is_shown(string way)
    {
        using var game = HudGame.Resume("6 5 4 3 2 | 2 | 1 | 3", round: RoundPlay.FirstGoalRound);
        var experience = game.Profile.User.Experience;
        game.DragCard(column: 1, row: 0, toColumn: 0);
        if (way == "new game")
        {
            game.OpenHub();
            game.Click<NewGameWindow>("[ui_window_new_game_start]");
        }
        else
        {
            if (way == "settings")
            {
                game.Click<RoundInterface>("settings");
            }
            else
            {
                game.OpenHub().Click<NewGameWindow>("settings");
            }

            game.Click<SettingsWindow>("[ui_window_settings_help]");
        }

        var windows = game.PassWindows();

        Assert.Equal([typeof(RoundResultGoalCardWindow), typeof(RoundEndWindow)], windows.Take(2));
        Assert.Equal((false, RoundPlay.FirstGoalRound + 1), (game.Round.IsTutorial, game.Round.Config.Goal.RoundIndex));
        Assert.True(game.Profile.User.Experience > experience);
        Assert.Equal(["round_complete_goal_7"], game.Reported("round_complete"));
        Assert.Empty(game.Faults());
    }

    private static HeadlessGame Replay()
    {
        var game = HeadlessGame.Resume("2 | 2 | 1 | 1", round: 4);
        game.Click<RoundInterface>("settings");
        game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        game.RunUntil(() => game.Round.IsTutorial);
        game.RunUntilSettled();
        return game;
    }

    /// <summary>The cards that draw on a higher layer than a darkness on the screen, and so stand on it.</summary>
    private static IEnumerable<string> CardsOnDarkness(HeadlessGame game)
    {
        if (!game.IsStarted || Dak.Mardel.Game.CurrentContext is not RoundContext round)
        {
            return [];
        }

        var darkness = round.GetUIModule().CanvasTransform.Children
            .Where(child => child.Name == "___canvas_dimmer___" && child.IsActive && child.Require<Image>().Color.A > 0.05f)
            .Select(LayerOf)
            .ToList();
        return game.Cards
            .Where(card => card.SceneObject.IsActive && darkness.Any(layer => LayerOf(card.SceneObject) > layer))
            .Select(card => $"the card at {card.Transform.LogicPosition} stands on a darkness");

        static DrawLayer LayerOf(SceneObject node) =>
            node.GetAllInChildren<SortingGroup>().Select(group => group.Layer).DefaultIfEmpty(DrawLayer.Default).Max();
    }

    /// <summary>The values on the cards that the window's hints show, in the order in which they stand.</summary>
    private static IEnumerable<int> PicturedCards(RoundTutorialWindow window) =>
        window.SceneObject.GetAllInChildren<Image>()
            .Select(image => Enumerable.Range(1, 21).FirstOrDefault(grade => image.Picture == Pictures.Card(grade)))
            .Where(grade => grade > 0)
            .Select(grade => 1 << grade);
}
