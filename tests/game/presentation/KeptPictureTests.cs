using Dak.Mardel.Round.Logic;
using Dak.Mardel.Tests.Round;
using Playtest;

namespace Dak.Mardel.Tests.Presentation;

/// <summary>Drawn over only where something changed, a window that keeps its pixels must look as if drawn whole.</summary>
public sealed class KeptPictureTests
{
    [Fact]
    public void Drawing_only_the_changes_shows_what_a_whole_drawing_shows_through_a_round()
    {
        using var game = HeadlessGame.Resume("9 3 | 9 6 5 4 3 2 1 | 7 5 1 | 9 4 2");
        using var kept = new KeptCanvas(game);

        game.DragCard(1, 4, toColumn: 3);
        game.RunUntilSettled();
        game.TapCard(2, 2);
        game.RunUntilSettled();
        new ControlBoosterEvent(BoosterType.RemoveRow, new Vector2Int(1, 0)).Launch();
        game.Run(2);
        game.OpenHub();
        game.Run(1);

        Assert.Empty(kept.Faults);
        Assert.Empty(game.Faults());
    }
}
