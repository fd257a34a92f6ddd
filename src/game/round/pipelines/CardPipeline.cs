/*
 * Each Add method wraps one step in a node and pushes it under the iteration number its caller
 * gives. Commit then goes through the pending iterations, adds a marker node to those that move or
 * create cards, and leaves the rest to the base class. PipelineModule registers this pipeline with
 * its performer, and the hints start and stop by its started and finished events.
 */
using Dak.Mardel.Round.Logic;

namespace Dak.Mardel.Round;

/// <summary>Turns the steps of the rules into what the player sees. The field takes no touch while it works.</summary>
public sealed class CardPipeline : IterationPipeline, IStepSink
{
    private readonly Action<int> _markIteration;

    // Kept as one delegate, since a commit comes every frame.
    public CardPipeline() => _markIteration = MarkIteration;

    public void AddCardCreated(int iteration, ushort cellId, byte grade, Vector2Int position, BonusType bonus) =>
        Push(iteration, new CardCreateNode(cellId, position, grade, bonus));

    public void AddCardUpgraded(int iteration, ushort cellId, byte grade) => Push(iteration, new CardUpgradeNode(cellId, grade));

    public void AddCellMoved(int iteration, ushort cellId, Vector2Int position) =>
        Push(iteration, new CellMoveNode(cellId, position));

    public void AddCellDestroyed(int iteration, ushort cellId, BoosterDestroyType type) =>
        Push(iteration, new CellDestroyNode(cellId, type));

    public void AddScore(int iteration, ushort cellId, int score) => Push(iteration, new ScoreNode(cellId, score));

    public void AddCombo(int iteration, ushort cellId, int combo, bool isBest) =>
        Push(iteration, new ComboNode(cellId, combo, isBest));

    public void AddBonus(int iteration, ushort cellId, BonusType bonus) => Push(iteration, new BonusNode(cellId, bonus));

    public void AddBooster(int iteration, BoosterType booster, Vector2Int position) =>
        Push(iteration, new BoosterNode(booster, position));

    public void AddNoTurn(int iteration) => Push(iteration, new NoTurnNode());

    public void AddRoundOver(int iteration) => Push(iteration, new RoundOverNode());

    public void AddCardMaxGradeNode(int iteration) => Push(iteration, new CardMaxGradeNode());

    public void AddGoalResult(int iteration, GoalResultType resultType, ushort cellId) =>
        Push(iteration, new RoundGoalResultNode(resultType, cellId));

    public override void Commit()
    {
        // The markers are pushed before the base commit, so that they go in with the iterations
        // they describe.
        ForeachPendingIterations(_markIteration);
        base.Commit();
    }

    private void MarkIteration(int iteration)
    {
        // The test is for presence, not number: three cards moved in iteration 2 give three
        // CellMoveNodes but a single CellMovedHappensNode, and so one sliding sound.
        if (ExistInIteration<CellMoveNode>(iteration))
        {
            Push(iteration, new CellMovedHappensNode());
        }

        if (ExistInIteration<CardCreateNode>(iteration))
        {
            Push(iteration, new CardCreationHappensNode());
        }
    }
}
