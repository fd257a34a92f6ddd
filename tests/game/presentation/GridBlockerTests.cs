namespace Dak.Mardel.Tests.Presentation;

public sealed class GridBlockerTests
{
    /// <summary>A card let go above its own pile, which the rules never hear of, glides home with presses held off the field.</summary>
    [Fact]
    public void A_card_let_go_where_it_came_from_keeps_presses_off_until_it_is_home()
    {
        using var game = HeadlessGame.Resume("2 | 3 | 1 | 4");
        var (from, blocker, card) = (game.CardPoint(0, 0), game.Grid.Blocker, game.Card(0, 0).Transform);
        game.Press(from);
        game.MoveTo(from + new Vector2(0, 150));
        game.Release();

        Assert.True(card.IsReturning);
        for (var frame = 0; frame < 60 && card.IsReturning; frame++)
        {
            Assert.True(blocker.IsBlocking);
            game.Step();
        }

        game.Step();
        Assert.Equal((false, false), (card.IsReturning, blocker.IsBlocking));
        Assert.Equal("2 | 3 | 1 | 4", game.RulesField);
    }
}
