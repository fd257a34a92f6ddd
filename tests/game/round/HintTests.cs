/*
 * Checks when the game offers a hint and how its ghost cards move. The timing tests resume a fixed
 * field and compare the seconds until a ghost shows, measured by SecondsToHint, with the delays in
 * the game's configuration. The others cover a field without a useful move and the landing places
 * of a moved stack.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.Visual;

namespace Dak.Mardel.Tests.Round;

public sealed class HintTests
{
    private const string Field = "5 3 2 | 6 3 | 9 8 | 10 8";

    [Fact]
    public void A_hint_comes_after_the_quiet_time_and_steps_aside_for_a_tap()
    {
        using var game = HeadlessGame.Resume(Field);
        var common = game.Config.Common;

        Assert.Equal(common.HintDelayStartTime, SecondsToHint(game), tolerance: 0.2);
        game.Click((Vector2)Screen.Size * new Vector2(0.5f, 0.3f));
        Assert.Equal(common.HintDelayPauseTime, SecondsToHint(game), tolerance: 0.2);
    }

    [Fact]
    public void A_move_starts_the_quiet_time_over()
    {
        using var game = HeadlessGame.Resume(Field);
        // Four seconds of the quiet time are used up first; if the move did not start it over, the
        // hint would come early by about as much.
        game.Run(4);

        Assert.True(game.RoundModule<HintModule>().ForceMove());
        game.RunUntilSettled();

        Assert.Equal(game.Config.Common.HintDelayStartTime, SecondsToHint(game), tolerance: 0.2);
    }

    /// <summary>
    /// A field where no move merges, nor makes a merge possible, still takes drops: it is a state of play, for which there is
    /// no hint to give, and no fault of the game's.
    /// </summary>
    [Fact]
    public void A_round_with_no_move_to_show_logs_no_error()
    {
        using var game = HeadlessGame.Resume("11 9 | 7 | 5 | 3");
        game.DragCard(column: 0, row: 1, toColumn: 1);
        game.RunUntilSettled();
        // Waits two seconds past the delay, so that the search for a hint has surely been made.
        game.Run(game.Config.Common.HintDelayStartTime + 2);

        Assert.False(game.Round.IsRoundFinished);
        Assert.Contains("no help", game.Log.Infos);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_ghosts_of_a_stack_land_in_order_on_the_card_that_it_merges_with()
    {
        using var game = HeadlessGame.Resume("5 3 2 | 6 3 | 9 | 10");
        // Column 1 holds rows 0 and 1, so the stack lands from row 2 on: the ghost of row 1 goes
        // to row 2 and that of row 2 to row 3, hence row + 1 below.
        game.RoundModule<HelperModule>().Show(new Vector2Int(0, 1), new Vector2Int(1, 2), pauseTime: 2, asTutorial: false);

        // Both ghosts must be in place in the same frame, not one after the other.
        game.RunUntil(() => HasLanded(row: 1) && HasLanded(row: 2), seconds: 3);

        bool HasLanded(int row) => 0.01f > Vector2.Distance(
            game.Card(0, row).CardMiniature.Visual.SceneObject.Position.XY(),
            game.Grid.Converter.ToVisualPosition(new Vector2Int(1, row + 1)).XY());
    }

    /// <summary>
    /// Counts game time from the call until any card's ghost is active. The cards are listed once,
    /// so the field must have settled before the call.
    /// </summary>
    private static double SecondsToHint(HeadlessGame game)
    {
        var start = FrameTime.Elapsed;
        var cards = game.Grid.Mapper.GetMap<CardBehaviour>().OfType<CardBehaviour>().ToList();
        game.RunUntil(() => cards.Exists(card => card.CardMiniature.Visual.SceneObject.IsActive));
        return FrameTime.Elapsed - start;
    }
}
