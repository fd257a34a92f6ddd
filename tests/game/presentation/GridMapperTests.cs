namespace Dak.Mardel.Tests.Presentation;

public sealed class GridMapperTests
{
    /// <summary>
    /// The pile that a stack lands on merges from its free end, so the mapper must count the same way: taken from the base, the
    /// first case collapses to seven cards and the second to eight.
    /// </summary>
    [Theory]
    [InlineData("9 8 7 6 4 3 2 | 2 3 1 | 5 | 10", false, "9 8 7 6 4 3 2 | 2 3 1 | 5 | 10")]
    [InlineData("9 8 7 6 5 3 2 | 2 3 4 | 5 | 10", true, "9 8 7 6 5 3 5 | - | 5 | 10")]
    public void A_stack_fits_on_a_pile_when_the_merges_from_its_free_end_keep_it_short(string field, bool fits, string after)
    {
        using var game = HeadlessGame.Resume(field);
        var stack = game.Card(1, 0).CellId;
        Assert.Equal(fits, game.Grid.Mapper.IsValidInput(stack, new Vector2Int(0, 0)));

        game.DragCard(1, 0, toColumn: 0);
        game.RunUntilSettled();

        Assert.Equal(after, game.RulesField);
        Assert.Equal(after, game.Field);
        Assert.False(game.Round.IsRoundFinished);
    }
}
