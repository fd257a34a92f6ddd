/*
 * Turns a change in the world into a step entity with a type and the data that type needs. Steps
 * about a cell go through CreateStepCell, which copies the cell's state at the time of the call. A
 * step for a new grade or position therefore follows the change, while one for a removal is made
 * while the cell still exists. The remaining steps carry only a component of their own.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Makes each kind of step. A cell step keeps the cell as it is at that moment, whatever becomes of it later.</summary>
public static class StepCellFactory
{
    public static int CreateStepCell(this EcsWorld world, ushort cellId, StepType type)
    {
        var step = world.With(world.CreateStep(type), new StepCellComponent(cellId));
        var cell = world.GetCellEntity(cellId);
        // Later changes reach the cell but not these copies: a card upgraded to 4 and then to 5 in
        // one frame leaves one step with 4 and one with 5.
        world.CopyComponent<CellPositionComponent>(cell, step);
        world.CopyComponent<CardComponent>(cell, step);
        world.CopyComponent<BonusComponent>(cell, step);
        return step;
    }

    public static void CreateStepCardCreated(this EcsWorld world, ushort cellId) =>
        world.CreateStepCell(cellId, StepType.CardCreated);

    public static void CreateStepCardUpgraded(this EcsWorld world, ushort cellId) =>
        world.CreateStepCell(cellId, StepType.CardUpgraded);

    public static void CreateStepCellMoved(this EcsWorld world, ushort cellId) =>
        world.CreateStepCell(cellId, StepType.CellMoved);

    /// <summary>To be made while the card still carries its bonus.</summary>
    public static void CreateStepBonus(this EcsWorld world, ushort cellId) => world.CreateStepCell(cellId, StepType.CardBonus);

    public static void CreateStepCellDestroyed(this EcsWorld world, ushort cellId, BoosterDestroyType type) =>
        world.With(world.CreateStepCell(cellId, StepType.CellDestroyed), new CellDestroyTypeComponent(type));

    /// <summary>
    /// Only labels the card with its points; the running total is raised separately by the caller.
    /// </summary>
    public static void CreateStepScoreIncrement(this EcsWorld world, ushort cellId, int score) =>
        world.AddScore(world.CreateStepCell(cellId, StepType.ScoreIncrement), score);

    /// <summary>
    /// AddCombo marks the new step as best, so ReduceAllStepComboMerged has to run before this, not
    /// after, or the new step would lose its mark too.
    /// </summary>
    public static void CreateStepComboMerged(this EcsWorld world, ushort cellId, int combo) =>
        world.AddCombo(world.CreateStepCell(cellId, StepType.ComboMerged), combo);

    /// <summary>Takes the "best" mark from the frame's earlier combo steps.</summary>
    public static void ReduceAllStepComboMerged(this EcsWorld world)
    {
        foreach (var step in world.All<RoundComboComponent>())
        {
            // GetComponent returns a reference, so this writes to the stored component and not to
            // a copy.
            world.GetComponent<RoundComboComponent>(step).IsBest = false;
        }
    }

    public static void CreateStepBooster(this EcsWorld world, BoosterType booster, Vector2Int position) =>
        world.With(world.CreateStep(StepType.Booster), new StepBoosterComponent(booster, position));

    public static void CreateStepNoTurn(this EcsWorld world) =>
        world.CreateComponent<StepNoTurnComponent>(world.CreateStep(StepType.NoTurn));

    public static void CreateStepCardMaxGrade(this EcsWorld world) =>
        world.CreateComponent<StepCardMaxGrade>(world.CreateStep(StepType.CardMaxGrade));

    public static void CreateStepRoundOver(this EcsWorld world) =>
        world.CreateComponent<StepRoundOverComponent>(world.CreateStep(StepType.RoundOver));

    /// <summary>
    /// Keeps the cell's id alone, without copying its position, card or bonus.
    /// </summary>
    public static void CreateStepGoadResult(this EcsWorld world, GoalResultType resultType, ushort cellId) =>
        world.With(world.CreateStep(StepType.RoundFinished), new StepGoadResultComponent(resultType, cellId));
}
