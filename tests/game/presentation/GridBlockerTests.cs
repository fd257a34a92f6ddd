namespace Dak.Mardel.Tests.Presentation;

public sealed class GridBlockerTests
{
    /// <summary>
    /// A card let go above its own pile, which the rules never hear of, glides home with presses held off the field.
    /// </summary>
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

    /// <summary>
    /// A card held when the window loses the focus was let go nowhere: it used to drop on the pile under it, or, pressed a
    /// moment, to be sent onto its twin, a move that the player never finished.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void A_card_held_when_the_window_loses_the_focus_goes_home_and_moves_nothing(int framesDragged)
    {
        const string Field = "5 2 | 4 2 | 6 1 | 7 1";
        using var game = HeadlessGame.Resume(Field);
        game.RunUntilSettled();
        var (from, to) = (game.CardPoint(0, 1), game.CardPoint(1, 2));
        game.Press(from);
        for (var frame = 1; frame <= framesDragged; frame++)
        {
            game.MoveTo(Vector2.Lerp(from, to, (float)frame / framesDragged));
            game.Step();
        }

        GameLoop.SetFocus(false);
        game.Step(3);
        GameLoop.SetFocus(true);
        game.Release();
        game.RunUntilSettled();
        Assert.Equal((Field, Field), (game.Field, game.RulesField));

        game.DragCard(0, 1, toColumn: 1);
        game.RunUntilSettled();
        Assert.Equal("5 | 4 3 | 6 1 | 7 1", game.RulesField);
    }
}
