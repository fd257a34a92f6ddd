/*
 * Plays rounds in a headless game to check the lessons that introduce boosters: when one starts,
 * what it deals, which card it points at and what it leaves in stock. A lesson is due for a
 * booster that the profile's BoosterUsed lacks, so each test shapes that record before it starts
 * or resumes a round. OpenAiming then presses the booster's button until the aiming window opens,
 * a tap on the pointed card ends the lesson, and RoundGoalWindow follows.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Qel;

namespace Dak.Mardel.Tests.Round;

public sealed class BoosterTutorialTests
{
    /// <summary>
    /// An empty BoosterUsed leaves the lesson of each booster still to be given.
    /// </summary>
    private static readonly GameOptions AllUnlocked = RoundPlay.AtLevel(5, profile =>
    {
        profile.UserData.CompanyRound = 4;
        profile.ScoreStatisticData.BoosterUsed = [];
    });

    [Fact]
    public void Each_booster_is_taught_in_a_round_of_its_own_and_the_lesson_costs_none()
    {
        using var game = HeadlessGame.Start(AllUnlocked);

        // The list stands in the order in which the game gives its lessons: a pass that met
        // another booster's lesson would fail on the last report, which must name this pass's
        // type.
        foreach (var type in (BoosterType[])[BoosterType.RemoveRow, BoosterType.RemoveCell, BoosterType.UpgradeCard])
        {
            var aiming = OpenAiming(game, type);
            // Neither a tap on another card nor a second press of the booster's button may close
            // the aiming window or take the finger off the card at column 1, row 1.
            game.Click(game.CardPoint(2, 0));
            game.Click(ButtonOf(game, type).SceneObject);
            game.Run(1);
            Assert.True(aiming.IsShowing() && game.Card(1, 1).Tutorial.IsFingerShown);

            game.Click(game.CardPoint(1, 1));
            game.WaitForWindow<RoundGoalWindow>();
            Assert.True(game.IsSettled);
            game.TapAway<RoundGoalWindow>();

            var boosters = game.RoundModule<BoosterModule>();
            // The booster is used on the card, yet the stock must stand at its full count
            // afterwards.
            Assert.Equal(boosters.GetPossibleMax(type), boosters.GetCount(type));
            Assert.Equal($"tutorial_booster_complete_{type.GetDescription()}", game.Reported("tutorial_").Last());
            new Robot(game).Play(moves: 1);
            // The next lesson comes only with a new round, so each pass ends by dealing one for
            // the pass after it.
            game.Global.LoadRound(reset: true);
            game.RunUntilSettled();
        }

        // The round dealt by the last pass has no lesson left to give and must come to its goal
        // window by itself.
        Assert.NotNull(game.FindWindow<RoundGoalWindow>());
        Assert.Empty(game.Faults());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lesson_ends_with_its_round_and_comes_again(bool whileAiming)
    {
        using var game = HeadlessGame.Start(AllUnlocked);
        // With false, the round is dropped as soon as it has started; with true, it is dropped
        // while the lesson waits for a card to be picked.
        if (whileAiming)
        {
            OpenAiming(game, BoosterType.RemoveRow);
        }

        game.Global.LoadRound(reset: true);
        game.RunUntilSettled();
        OpenAiming(game, BoosterType.RemoveRow);

        // Two starts with no completion between them: the dropped lesson did not count as learned,
        // so the new round gives it again.
        Assert.Equal(["tutorial_booster_start_remove_row", "tutorial_booster_start_remove_row"], game.Reported("tutorial_"));
        var boosters = game.RoundModule<BoosterModule>();
        // While a lesson is under way the stock stands one above its full count. Two lessons have
        // started here, so a total of two above would mean that the dropped one left its booster
        // behind.
        Assert.Equal(boosters.GetPossibleMax(BoosterType.RemoveRow) + 1, boosters.GetCount(BoosterType.RemoveRow));
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// Every start of a resumed round used to give a lesson again and deal its cards on top of those dealt at the start before,
    /// so that a game closed in the middle of a lesson a few times over came back to a table a line from its end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_round_deals_the_cards_of_one_lesson_however_often_it_is_resumed(bool kill)
    {
        using var game = HeadlessGame.Resume(
            "5 3 1 | 6 4 2 | 7 5 | 2 6", RoundPlay.AtLevel(5, profile => profile.ScoreStatisticData.BoosterUsed = []));
        game.RunUntil(() => game.FindWindow<RoundBoosterTutorialWindow>() is not null);
        // Three seconds let the lesson finish dealing, so that the field noted next already holds
        // its cards.
        game.Run(3);
        var dealt = game.Field;

        for (var start = 0; start < 3; start++)
        {
            game.Restart(kill).Run(3);
            // The field must stay as the first lesson left it, and the resumed round must not open
            // the lesson's window again.
            Assert.Equal((dealt, false), (game.Field, game.FindWindow<RoundBoosterTutorialWindow>() is not null));
        }

        // Only a newly dealt round brings the lesson back, which shows that the restarts did not
        // mark it as learned.
        game.Global.LoadRound(reset: true);
        OpenAiming(game, BoosterType.RemoveRow);
        Assert.Empty(game.Faults());
    }

    [Fact]
    public void A_new_booster_stays_locked_from_the_start_of_its_round_until_its_ceremony_opens_it()
    {
        using var game = HeadlessGame.Start(AllUnlocked);
        var openedBefore = new List<string>();
        // The watch is set before the round is dealt, so that the first frames are seen too. It
        // notes the time of each wrong frame instead of failing at once, and a failure then lists
        // them all.
        game.Stepped += () =>
        {
            // Frames without a loaded round or a visible display are passed over, as are those in
            // which the tutorial's window exists. What remains is the time before the ceremony,
            // when an active icon means that the booster opened too early.
            if (game.Global.IsRoundContextLoaded() && game.Global.GetRoundContext().GetUIModule() is var ui
                && ui.GetWindow<RoundInterface>() is { } hud && hud.IsShowing()
                && ui.GetWindow<RoundBoosterTutorialWindow>() is null
                && hud.Booster.Get(BoosterType.RemoveRow)!.IconCenter.IsActive)
            {
                openedBefore.Add($"{game.Time.GetUtcNow():HH:mm:ss.fff}");
            }
        };

        game.Global.LoadRound(reset: true);
        OpenAiming(game, BoosterType.RemoveRow);

        Assert.Empty(openedBefore);
    }

    [Fact]
    public void A_lesson_never_deals_the_line_that_would_lose_a_resumed_round()
    {
        using var game = HeadlessGame.Resume(RoundPlay.DoomedField, AllUnlocked, round: 5);

        // The profile alone would make a lesson due; it is the field that rules it out.
        Assert.Null(game.RoundModule<BoosterTutorialModule>().GetTutorialRequired());
        Assert.Equal(RoundPlay.DoomedField, game.Field);
    }

    [Fact]
    public void Without_its_usual_card_a_lesson_points_at_one_that_exists()
    {
        var options = RoundPlay.AtLevel(5, profile => profile.ScoreStatisticData.BoosterUsed.Remove(BoosterType.UpgradeCard));
        // A dash is an empty column, so nothing stands at column 1, row 1, where the finger
        // usually points. The lesson must settle on the 5 at column 2, row 0, and the upgrade
        // turns "5 1" into "6 1".
        using var game = HeadlessGame.Resume("- | - | 5 1 | 1", options);

        OpenAiming(game, BoosterType.UpgradeCard);
        game.Click(game.CardPoint(2, 0));
        game.WaitForWindow<RoundGoalWindow>();

        Assert.Equal("- | - | 6 1 | 1", game.Field);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// A round that opens with one line, which an imported campaign may ask for, leaves the lesson's usual card out: each
    /// lesson still ends on a card that stands, and the log holds no error for a field that the configuration deals.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.RemoveRow)]
    [InlineData(BoosterType.RemoveCell)]
    [InlineData(BoosterType.UpgradeCard)]
    public void A_lesson_on_a_round_of_one_line_ends_on_a_card_that_stands(BoosterType type)
    {
        // Every other booster is marked as used once, which leaves this type's lesson as the one
        // due.
        var options = RoundPlay.AtLevel(5, profile => profile.ScoreStatisticData.BoosterUsed =
            Enum.GetValues<BoosterType>().Where(other => other != type).ToDictionary(other => other, _ => 1));
        using var game = HeadlessGame.Resume("3 | 1 | 2 | 4", options);

        OpenAiming(game, type);
        // The field is noted after the lesson has opened, so that a later difference comes from
        // the booster and not from the lesson's own cards. The target is asked of the module,
        // since the usual position may hold no card.
        var (before, target) = (game.Field, game.RoundModule<BoosterTutorialModule>().GetCardPosition(type));
        game.RunUntil(() => game.Card(target.X, target.Y).Tutorial.IsFingerShown);
        game.Click(game.CardPoint(target.X, target.Y));
        game.WaitForWindow<RoundGoalWindow>();

        Assert.NotEqual(before, game.Field);
        Assert.Empty(game.Faults());
    }

    [Theory]
    [InlineData(BoosterType.RemoveRow)]
    [InlineData(BoosterType.RemoveCell)]
    [InlineData(BoosterType.UpgradeCard)]
    public void A_tap_beside_the_lessons_card_is_answered_and_one_a_fingertip_off_the_hand_takes_the_card(BoosterType type)
    {
        using var game = HeadlessGame.Start(RoundPlay.AtLevel(5, profile =>
        {
            profile.UserData.CompanyRound = 4;
            profile.ScoreStatisticData.BoosterUsed =
                Enum.GetValues<BoosterType>().Where(other => other != type).ToDictionary(other => other, _ => 1);
        }));
        var aiming = OpenAiming(game, type);
        game.RunUntil(() => game.Card(1, 1).Tutorial.IsFingerShown);
        var (card, other) = (game.Card(1, 1), game.Card(2, 1));
        var hand = card.Tutorial.SceneObject.SelfAndDescendants(includeInactive: false).First(node => node.Name == "hand");
        // The shake is looked for on the card's sprite, whose resting place has to be read before
        // the first tap.
        var otherRest = other.Miniature.SceneObject.GetInChildren<SpriteRenderer>()!.SceneObject.Position;

        // The first tap hits the neighbouring card, the second a point halfway across the screen
        // at 0.3 of its height. Both must make the hand beckon, but only the first has a card to
        // shake.
        foreach (var tap in (Vector2[])[game.CardPoint(2, 1), new Vector2(Screen.Width / 2f, Screen.Height * 0.3f)])
        {
            game.Click(tap);
            var (shook, beckoned) = (false, false);
            for (var frame = 0; frame < 20; frame++)
            {
                game.Step();
                // Both flags gather over the 20 frames, because a movement that returns to rest
                // may show in only some of them.
                shook |= other.Miniature.SceneObject.GetInChildren<SpriteRenderer>()!.SceneObject.Position != otherRest;
                beckoned |= hand.Scale != Vector2.One;
            }

            Assert.True(beckoned && aiming.IsShowing(), $"a tap at {tap} went unanswered");
            Assert.True(shook || tap != game.CardPoint(2, 1), "the tapped card kept still");
        }

        // The hand sways, and a tap a fingertip away from wherever it points takes the card it points at.
        var tip = hand.Children[0];
        for (var frame = 0; frame < HeadlessHost.FramesPerSecond; frame++)
        {
            game.Step();
            foreach (var off in (Vector2[])[new(0, -Fingertip), new(0, Fingertip), new(-Fingertip, 0), new(Fingertip, 0)])
            {
                // The offset is added in world units before the conversion to the screen, so its
                // size on the table does not depend on the resolution.
                var point = Camera.Main.WorldToScreen(tip.Position.XY() + off);
                // Shapes that belong to no card are skipped, and the first card found counts as
                // the one hit. With none found, the comparison below fails.
                var picked = HitTest.Shapes(point).Select(shape => shape.SceneObject.Get<CardMiniatureBehaviour>())
                    .FirstOrDefault(found => found is not null);
                Assert.True(picked?.CellId == card.CellId, $"a tap {off} off the fingertip misses the card at frame {frame}");
            }
        }
    }

    /// <summary>World units: about the breadth of a finger's tip on the table.</summary>
    private const float Fingertip = 0.3f;

    /// <summary>
    /// Waits for the display, because a round that has just been dealt may not show it yet.
    /// </summary>
    private static InterfaceBooster ButtonOf(HeadlessGame game, BoosterType type) =>
        game.WaitForWindow<RoundInterface>().Booster.Get(type)!;

    /// <summary>Presses the button, impatiently, until the presentation is over and it answers.</summary>
    private static BoosterWindow OpenAiming(HeadlessGame game, BoosterType type)
    {
        // The button is looked up afresh at each try, and a press that gets no answer is simply
        // followed by another.
        game.RunUntil(() =>
        {
            game.Click(ButtonOf(game, type).SceneObject);
            return game.FindWindow<BoosterWindow>() is not null;
        });
        return game.WaitForWindow<BoosterWindow>();
    }
}
