/*
 * Checks when a line of new cards is dealt, where its cards land and which bonuses they carry.
 * Lines come about in two ways: as the consequence of a move that Rules.Settle plays out, or on
 * direct request through World.CreateControlSpawnLine, which DealLine wraps. Results are read from
 * the field text, the shown steps, the logged errors or Bonuses.
 */
using Dak.Mardel.Round.Logic;
using Qel;

namespace Dak.Mardel.Tests.Rules;

public sealed class LineTests : RulesFixture
{
    /// <summary>
    /// Evaluated anew at each use, from left to right. Cards without a bonus are left out, so a
    /// position in the result is not a column.
    /// </summary>
    private IEnumerable<BonusType> Bonuses =>
        Steps.Cards.Values.OrderBy(card => card.Position.X).Select(card => card.Bonus).Where(bonus => bonus != BonusType.None);

    /// <summary>
    /// Moving 1 onto 2 merges nothing and brings a line. 1 onto 1 makes 2: beside another 2 a turn
    /// remains and none comes, beside a 3 one does. A pile of seven holds back the line for a
    /// missing turn, but not the one for a move without a merge.
    /// </summary>
    [Theory]
    [InlineData(RoundGoalType.Endless, "1 | 2 | 2", "9 | 9 2 1 | 9 2 | 9")]
    [InlineData(RoundGoalType.Endless, "1 | 1 | 2", "| 2 | 2 |")]
    [InlineData(RoundGoalType.Endless, "1 | 1 | 3", "9 | 9 2 | 9 3 | 9")]
    [InlineData(RoundGoalType.Endless, "1 | 1 | 3 4 5 6 7 8 10", "| 2 | 3 4 5 6 7 8 10 |")]
    [InlineData(RoundGoalType.Endless, "1 | 2 | 3 4 5 6 7 8 10", "9 | 9 2 1 | 9 3 4 5 6 7 8 10 | 9")]
    [InlineData(RoundGoalType.Tutorial, "1 | 2", "| 2 1 | |")]
    public void A_line_follows_a_move_that_merges_nothing_or_leaves_no_turn(RoundGoalType goal, string field, string after)
    {
        Config.Goal.Type = goal;
        Start(field);
        Move(column: 0, row: 0, to: 1);
        Rules.Settle();

        Assert.Equal(after, Field);
    }

    [Fact]
    public void A_masked_line_fills_its_row_without_a_push_and_falls_in_the_next_frame()
    {
        Start("1 | 1 | 1 2 3 4");
        // The mask of two repeats over the four columns, which picks 1 and 3.
        Rules.World.CreateControlSpawnLine([false, true], line: 3);
        Rules.RunFrame();
        AssertShown("new 9 at 1:3, new 9 at 3:3");

        Rules.RunFrame();
        // Column 1 holds a card at row 0, so its 9 stops at row 1; column 3 is empty and its 9
        // falls to row 0.
        AssertShown("9 to 1:2, 9 to 3:2, 9 to 1:1, 9 to 3:1, 9 to 3:0");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spawn_table_without_grades_is_logged_and_deals_nothing(bool hasList)
    {
        Config.Spawn.Ranges = hasList ? new() { [1] = [] } : [];
        Config.Init.SpawnLines = 1;
        Start("1 | 2");
        Rules.Settle();

        Assert.Equal("1 | 2 | |", Field);
        Assert.Equal(["ranges have contains at least one element"], Logged.Errors);
    }

    [Theory]
    [InlineData(2, 3, 1f, 2)]
    [InlineData(2, 3, 0f, 4)]
    public void A_star_comes_by_chance_inside_its_window_and_for_certain_after(int min, int max, float chance, int firstLine)
    {
        Config.Bonus = new() { SpawnStarStepRange = new Range<int>(min, max), SpawnStarChance = chance };
        Config.Spawn.Ranges![1] = Evenly(1, 2, 3, 4);
        for (var line = 1; line <= 5; line++)
        {
            DealLine();
            Assert.Equal(line < firstLine ? [] : [BonusType.Star], Bonuses);
        }
    }

    [Fact]
    public void A_bonus_comes_again_after_a_booster_took_it_but_not_after_a_merge_released_it()
    {
        Config.Bonus = new() { SpawnRoulette = true };
        DealLine();
        Assert.Equal([BonusType.Star, BonusType.RouletteInstant], Bonuses);

        Use(BoosterType.RemoveCell, column: 1);
        // Two 9s merge into 10, leaving 10 and 9 without a turn, so a new line comes. It brings
        // the roulette back, but not the star.
        Move(column: 0, row: 0, to: 2);
        Assert.Equal([BonusType.RouletteInstant], Bonuses);
    }

    [Fact]
    public void The_tutorial_deals_ordered_lines_without_bonuses()
    {
        Config.Bonus = new() { SpawnRoulette = true };
        Config.Goal.Type = RoundGoalType.Tutorial;
        DealLine();

        Assert.Equal("9 | 9 | 9 | 9", Field);
        Assert.Empty(Bonuses);
    }

    private void DealLine()
    {
        Rules.World.CreateControlSpawnLine(mask: null, line: 0);
        Rules.RunFrame();
    }
}
