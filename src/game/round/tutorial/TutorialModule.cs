/*
 * Runs two lessons as one queue of nodes: merging first, then stacking on lines that come in from
 * below. Loading a tutorial round opens its window, starts watching for new cells and queues the
 * script; any other round is left untouched. The steps depend on each other, since a move names
 * its card by the column and height that earlier steps have left it at.
 */
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// The script of the tutorial round. The rules deal nothing there, so every card comes from these steps. The comments give
/// the piles by grade after a step, from the left and from the base.
/// </summary>
public sealed class TutorialModule : RoundModule
{
    /// <summary>Skips what is left of the script, and ends the round as completed.</summary>
    public void Complete()
    {
        // Emptied first, so that no queued step is left to act on a round that has ended.
        Context.GetRoundTutorialPipeline().Clear();
        Context.RequireModule<RoundOverModule>().Process(isRoundCompleted: true);
    }

    protected override void OnLoad()
    {
        if (!Context.IsTutorial)
        {
            return;
        }

        Context.GetUIModule().Show<RoundTutorialWindow>();
        // Observed before the script is queued, so that the first cards it deals are caught too.
        Context.Observe<CellCreatedEvent>(OnCellCreatedEvent);
        Node[] script = [.. TeachMerging(), .. TeachStacking()];
        Array.ForEach(script, Context.GetRoundTutorialPipeline().Add);
    }

    /// <summary>
    /// Positions are column, then height from the base, both from 0, and a 0 in a dealt row leaves
    /// its place empty. A card moves with those above it: taking (3, 1) lifts 53 off 653 onto 65,
    /// where 5 and 5 make 6, 6 and 6 make 7, and 3 stays on top.
    /// </summary>
    private static Node[] TeachMerging() =>
    [
        new TutorialAnalyticNode("tutorial_main_start"),
        new TutorialWindowHintNode(0),
        new TutorialSpawnNode([[6, 4, 3, 6], [5, 1, 2, 5], [1, 0, 0, 3]], clear: true, asInit: true), // 651 41 32 653
        new TutorialMoveCardNode(new(0, 2), targetColumn: 1, showFinger: true), // 65 42 32 653
        new TutorialDelayNode(0.5f),
        new TutorialAnalyticNode("tutorial_step_01_move_01"),
        new TutorialMergePictureNode(1),
        new TutorialMoveCardNode(new(1, 1), targetColumn: 2, showFinger: true), // 65 4 4 653
        new TutorialDelayNode(0.8f),
        new TutorialAnalyticNode("tutorial_step_01_move_02"),
        new TutorialMergePictureNode(2),
        new TutorialMoveCardNode(new(3, 1), targetColumn: 0, showFinger: true, flipFinger: true), // 73 4 4 6
        new TutorialDelayNode(1.2f),
        new TutorialAnalyticNode("tutorial_step_01_move_03"),
        new TutorialWindowHintNode(),
        new TutorialStepCompletedNode(),
    ];

    /// <summary>
    /// Without clear, a dealt line goes in at the base and lifts the piles, so 32 over a new 1
    /// becomes 132 and its 3 is now at height 1. The last move sets off a chain: 2 on 65432 makes
    /// 3, 4, 5, 6 and then 7. Changing one dealt grade shifts the later positions and merges.
    /// </summary>
    private static Node[] TeachStacking() =>
    [
        new TutorialAnalyticNode("tutorial_step_02"),
        new TutorialWindowHintNode(1),
        new TutorialSpawnNode([[2, 3, 4, 5]], clear: true), // 2 3 4 5
        new TutorialHintNode(new(0, 0), new(1, 1)),
        new TutorialMoveCardNode(new(0, 0), targetColumn: 1), // - 32 4 5
        new TutorialAnalyticNode("tutorial_step_02_move_01"),
        new TutorialSpawnNode([[2, 1, 5, 3]]), // 2 132 54 35
        new TutorialHintNode(new(1, 1), new(2, 2)),
        new TutorialMoveCardNode(new(1, 1), targetColumn: 2), // 2 1 5432 35
        new TutorialAnalyticNode("tutorial_step_02_move_02"),
        new TutorialSpawnNode([[4, 5, 6, 1]]), // 42 51 65432 135
        new TutorialMoveCardNode(new(0, 1), targetColumn: 2, showFinger: true), // 4 51 7 135
        new TutorialAnalyticNode("tutorial_step_02_move_03"),
        new TutorialDelayNode(3.5f),
        new TutorialWindowHintNode(),
        new TutorialStepCompletedNode(),
        new TutorialCompleteNode(),
        new TutorialAnalyticNode("tutorial_main_complete"),
    ];

    /// <summary>
    /// Cards start with dragging off, so a new one can't be moved ahead of the script; other kinds
    /// of cell are left as they are.
    /// </summary>
    private static void OnCellCreatedEvent(CellCreatedEvent e)
    {
        if (e.CellBehaviour is CardBehaviour card)
        {
            card.CardDrag.Disable();
            card.Transform.AsTutorial();
        }
    }
}
