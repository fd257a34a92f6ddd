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

    /// <summary>
    /// A twin at a pile's end beats an empty column, the leftmost twin wins, and only the tapped card's grade counts.
    /// </summary>
    [Theory]
    [InlineData("2 | 3 2 | 4 | 5 2", 0, 0, false, "1 2")]
    [InlineData("2 | - | 4 | -", 0, 0, false, "3 0")]
    [InlineData("2 | - | 4 | -", 0, 0, true, null)]
    [InlineData("3 5 | 4 | 3 | 5", 0, 0, false, "2 1")]
    [InlineData("3 5 | 4 | 3 | 5", 0, 1, true, "3 1")]
    public void A_tapped_card_goes_to_the_first_pile_that_ends_in_its_twin(
        string field, int column, int row, bool skipEmptyColumns, string? target)
    {
        using var game = HeadlessGame.Resume(field);
        var mapper = game.Grid.Mapper;

        var found = mapper.TryGetAutoInput(game.Card(column, row).CellId, out var position, skipEmptyColumns);

        Assert.Equal(target, found ? $"{position.X} {position.Y}" : null);
        Assert.True(found || position == default);
    }

    [Fact]
    public void The_hint_looks_for_a_merge_and_never_offers_an_empty_column_or_an_overfull_pile()
    {
        using var game = HeadlessGame.Resume("2 | - | 4 | -");
        Assert.False(game.Grid.Mapper.GetPossibleMove(out _, out _));

        using var crowded = HeadlessGame.Resume("1 2 3 | - | - | 4 5 6");
        Assert.Equal(0, crowded.Grid.Mapper.GetSmallestColumn(1, 2));

        using var full = HeadlessGame.Resume("1 | 2 | 3 4 5 6 7 8 9 | 1");
        Assert.False(full.Grid.Mapper.IfOtherColumnsSizeOk(new Vector2Int(0, 1), new Vector2Int(1, 1)));
        Assert.True(full.Grid.Mapper.IfOtherColumnsSizeOk(new Vector2Int(2, 1), new Vector2Int(1, 1)));
    }
}
