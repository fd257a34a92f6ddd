/*
 * Checks when a round counts as over, when its goal is reported, and what is logged when the field
 * is inconsistent. Each test lays out a field with Start, which also makes the rules, so the
 * configuration is changed before that call. Results are read from the rules and from the lines
 * the recorder shows for the last frame. A frame run with no new request shows whether a report is
 * wrongly repeated.
 */
using Dak.Mardel.Round.Logic;
using Qel.Ecs;

namespace Dak.Mardel.Tests.Rules;

public sealed class RoundEndTests : RulesFixture
{
    [Fact]
    public void Each_overflow_is_reported_once_and_a_last_chance_takes_it_back()
    {
        Start("1 2 3 4 5 6 7 8 | 1 2 3");
        Assert.EndsWith("over", Steps.Frame[^1]);
        // The field still overflows, but the frame shows nothing, since the report has already
        // been made.
        Rules.RunFrame();
        AssertShown();

        Use(BoosterType.LastChance);
        Assert.False(Rules.IsOver);

        // Overflows the field again. The last chance withdrew the first report, so a second one is
        // due.
        Move(column: 1, row: 0, to: 0);
        Assert.EndsWith("over", Steps.Frame[^1]);
    }

    [Theory]
    [InlineData(RoundGoalType.Endless, "1 2 1 2 1 2 9 | 2 1 2 1 2 1 10 | 1 2 1 2 1 2 11 | 2 1 2 1 2 1 12", true)]
    [InlineData(RoundGoalType.CardGrade, "1 2 1 2 1 2 9 | 2 1 2 1 2 1 10 | 1 2 1 2 1 2 11 | 2 1 2 1 2 1 12", true)]
    [InlineData(RoundGoalType.Tutorial, "1 2 1 2 1 2 9 | 2 1 2 1 2 1 10 | 1 2 1 2 1 2 11 | 2 1 2 1 2 1 12", false)]
    [InlineData(RoundGoalType.Endless, "1 2 1 2 1 2 9 | 2 1 2 1 2 1 10 | 1 2 1 2 1 2 11 | 2 1 2 1 2 1 9", false)]
    [InlineData(RoundGoalType.Endless, "1 2 1 2 1 3 2 | 4 5 4 5 4 2 1 | 1 2 1 2 1 2 11 | 2 1 2 1 2 1 12", false)]
    [InlineData(RoundGoalType.Endless, "1 2 1 2 1 2 9 | 2 1 2 1 2 1 10 | 1 2 1 2 1 2 11 | 2 1 2 1 2 12", false)]
    public void A_field_on_which_every_drop_is_refused_is_over_until_a_last_chance(RoundGoalType type, string field, bool isOver)
    {
        // The fourth field lets two ends meet, the fifth a stack whose two merges make room, the last one a short pile.
        Config.Goal = new() { Type = type, Value = 20 };
        // The highest card is a 12, so the goal of 20 is unmet and cannot affect the outcome.
        Start(field);
        Assert.Equal(isOver, Rules.IsOver);
        Assert.Equal(isOver, Steps.Frame[^1].EndsWith("over", StringComparison.Ordinal));

        // Used on the fields that are not over too, where it must not end the round.
        Use(BoosterType.LastChance);
        Assert.False(Rules.IsOver);
    }

    /// <summary>
    /// A card above the goal's grade meets it as well, and piles are searched in order: the 11 at
    /// 1:1 is reported although the 10 at 2:0 lies in a lower row. With a goal of 0 any card will
    /// do, but an empty field has none to report.
    /// </summary>
    [Theory]
    [InlineData(RoundGoalType.CardGrade, 10, "| 1 11 | 10", "GoalCard at 1:1")]
    [InlineData(RoundGoalType.CardGrade, 0, "| | 1", "GoalCard at 2:0")]
    [InlineData(RoundGoalType.CardGrade, 0, "", null)]
    [InlineData(RoundGoalType.CardGrade, 10, "9", null)]
    [InlineData(RoundGoalType.Endless, 10, "10", null)]
    public void The_first_card_that_meets_the_goal_is_reported_once(RoundGoalType type, int grade, string field, string? shown)
    {
        Config.Goal = new() { Type = type, Value = grade };
        Start(field);
        // Throws if two lines name a goal, and the comparison fails if the goal's line holds any
        // other step.
        Assert.Equal(shown, Steps.Frame.SingleOrDefault(line => line.Contains("Goal")));

        Rules.RunFrame();
        AssertShown();
    }

    [Fact]
    public void Preset_cards_outside_the_grid_are_logged_and_left_out()
    {
        Config.Logic.GridHeight = 2;
        Start("1 2 3 | | | 4 | 5");

        Assert.Equal("1 2 | | | 4", Field);
        // Preset lines are laid row by row, so the 5 in the fifth column is refused before the 3
        // in the third row.
        Assert.Equal(["error: position (4, 0) is outside the grid", "error: position (0, 2) is outside the grid"], Logged.Errors);
    }

    [Fact]
    public void Cards_are_matched_where_the_grid_holds_them_even_when_their_cells_say_otherwise()
    {
        Start("2 3 | 3");

        // The 2 and the lone 3 swap the places they claim, which would lay the two 3s on one pile.
        var (two, three) = (Rules.World.GetCellEntity(new Vector2Int(0, 0)), Rules.World.GetCellEntity(new Vector2Int(1, 0)));
        // Taken by reference, so that the swap writes to the world's own components and not to
        // local copies.
        ref var twoAt = ref Rules.World.GetComponent<CellPositionComponent>(two);
        ref var threeAt = ref Rules.World.GetComponent<CellPositionComponent>(three);
        (twoAt, threeAt) = (threeAt, twoAt);
        Rules.RunFrame();

        Assert.Equal(0, Rules.Score);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void Leaks_and_unpublished_steps_are_reported()
    {
        // The cards get ids 1 and 3. The first then loses its entity but stays in the grid, while
        // the second keeps its entity but leaves the grid, so each mismatch is met once.
        Start("1 | 2");
        Rules.World.DelEntity(Rules.World.GetCellEntity(new Vector2Int(0, 0)));
        Rules.World.RemoveFromGrid(cellId: 3);
        // Names the card whose entity has just been deleted.
        Rules.World.CreateStepCardUpgraded(cellId: 1);
        Rules.RunFrame();

        Assert.Contains("error: grid at 0x0 has cell id = 1 but the entity with this id no longer exists", Logged.Errors);
        Assert.Contains("error: cell id = 3 not presented in grid, leak?", Logged.Errors);
        Assert.Contains($" --- component = {typeof(StepCellComponent)}", Logged.Errors);
    }
}
