/*
 * Checks how the field settles, how a move is shown beat by beat, and what becomes of moves and
 * scripted requests that cannot be carried out. Start lays out the field, requests are queued on
 * Rules or its World, and a frame applies them. The outcome is read from Field, Score, the steps
 * of the frame or the logged errors.
 */
using Dak.Mardel.Round.Logic;

namespace Dak.Mardel.Tests.Rules;

public sealed class MoveTests : RulesFixture
{
    /// <summary>
    /// Merging starts at the top, so 2 2 2 becomes 2 3. Large merges pay round sums: 14 pays 16000,
    /// not 1 &lt;&lt; 14 = 16384. Two 20s vanish and let the 5s around them meet. Zeros are gaps
    /// that close, and a 21 leaves without points.
    /// </summary>
    [Theory]
    [InlineData("2 2 2", "2 3 | | |", 8)]
    [InlineData("3 2 2 | | 1 1", "4 | | 2 |", 8 + 16 + 4)]
    [InlineData("13 13 | 19 19", "14 | 20 | |", 16_000 + 1_000_000)]
    [InlineData("5 20 20 5", "6 | | |", 3_000_000 + 64)]
    [InlineData("4 0 0 5 | 21", "4 5 | | |", 0)]
    public void A_field_settles_in_its_first_frame(string field, string settled, int score)
    {
        Start(field);

        Assert.Equal((settled, score), (Field, Rules.Score));
    }

    [Fact]
    public void A_move_is_shown_beat_by_beat_down_to_the_line_that_no_turn_brings()
    {
        Start("1 2 | 1");
        Move(column: 0, row: 0, to: 1);

        // One string per beat. The first merge carries no combo, the second counts as combo 1. The
        // lone 3 leaves no turn, so it is pushed up to row 1 by the new line.
        AssertShown(
            "1 to 1:1, 2 to 1:2",
            "1 goes by Merge, 2 to 1:1",
            "1 becomes 2, +4 on 2",
            "2 goes by Merge",
            "2 becomes 3, +8 on 3, combo 1 best on 3, no turn",
            "3 to 1:1",
            "new 9 at 0:0, new 9 at 1:0, new 9 at 2:0, new 9 at 3:0");
    }

    [Fact]
    public void Bonuses_leave_before_their_cards_and_only_the_last_combo_is_best()
    {
        // The outer list runs by row, the inner one by column: the star is on the 20 at 1:1, the
        // roulette on the 20 at 0:2.
        Config.Init.PresetBonuses = [[], [BonusType.None, BonusType.Star], [BonusType.RouletteInstant]];
        Start("2 1 20 | 1 20 | 3");
        Move(column: 0, row: 2, to: 1);
        Assert.Equal(
            ["20 releases RouletteInstant", "20 releases Star", "+3000000 on 20"],
            Steps.Frame[1..4]);
        Assert.Equal(["20 goes by BoosterLastChance, 20 goes by BoosterLastChance", "top pair"], Steps.Frame[4..]);

        Rules.Move(new Vector2Int(0, 0), toColumn: 2);
        // Both moves land in one frame and pile up 3 2 1 1, which merges down to a single 4.
        Move(column: 1, row: 0, to: 2);
        Assert.Equal(
            ["1 becomes 2, +4 on 2", "2 becomes 3, +8 on 3, combo 1 on 3", "3 becomes 4, +16 on 4, combo 2 best on 4, no turn"],
            Steps.Frame.Where(line => line.Contains("becomes")));
    }

    [Fact]
    public void A_move_onto_its_own_pile_does_nothing_and_holds_later_moves_for_a_frame()
    {
        Start("1 | 1 | 2");
        Rules.Move(new Vector2Int(0, 0), toColumn: 0);
        Move(column: 0, row: 0, to: 1);
        // The second move is still waiting, so this frame shows nothing.
        AssertShown();

        Rules.RunFrame();
        Assert.Equal("| 2 | 2 |", Field);
    }

    [Theory]
    [InlineData(77, 1, "error: trying to get position with id = 77 that has already been deleted or did not exist")]
    [InlineData(1, 4, "error: position (4, 0) is outside the grid")]
    [InlineData(1, -1, "error: position (-1, 0) is outside the grid")]
    public void An_impossible_move_is_logged_once_and_dropped(ushort cellId, int column, string error)
    {
        Start("1 2 | 3");
        Rules.World.CreateControlMove(cellId, new Vector2Int(column, 0));
        Rules.RunFrame();
        // A second frame would repeat the error if the request had been kept.
        Rules.RunFrame();

        Assert.Equal("1 2 | 3 | |", Field);
        Assert.Equal([error], Logged.Errors);
    }

    [Theory]
    [InlineData(false, "Clear")]
    [InlineData(true, "ClearForce")]
    public void A_script_can_clear_the_field_and_deal_its_own_line(bool force, string type)
    {
        Start("1 2 | 3");
        Rules.World.CreateControlSpawn([4, 0, 5, 0, 6]);
        // Requested after the spawn but applied before it, or the new cards would be cleared too.
        // In the list, zeros leave a column empty and the fifth entry falls outside the four
        // columns.
        Rules.World.CreateControlClear(force);
        Rules.RunFrame();

        AssertShown($"1 goes by {type}, 2 goes by {type}, 3 goes by {type}", "new 4 at 0:0, new 5 at 2:0");
        Assert.Equal(["error: position (4, 0) is outside the grid"], Logged.Errors);
    }
}
