/*
 * Drains the steps that carry a StepCellComponent into the step sink, one sink call per step. Run
 * picks the steps and deletes each after Publish returns; Publish chooses the call by step type
 * and reads the components which that call needs. It has to run before StepCommitSystem, which
 * logs and deletes every step still present and then commits the sink.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Publishes the steps about single cards, in the order they were made.</summary>
public sealed class StepCellPublishSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var (world, sink) = (systems.GetWorld(), systems.GetStepSink());
        foreach (var step in world.All<StepCellComponent>())
        {
            // A step made for a vanished cell has no card; it is left for the commit to report.
            if (world.IsCard(step))
            {
                Publish(world, step, sink);
                // Deleting marks the step as handled; left alive, it would be logged as unhandled
                // at the commit.
                world.DelEntity(step);
            }
        }
    }

    private static void Publish(EcsWorld world, int step, IStepSink sink)
    {
        var iteration = world.GetIteration(step);
        var cellId = world.GetComponent<StepCellComponent>(step).CellId;
        switch (world.GetStepType(step))
        {
            case StepType.ScoreIncrement:
                sink.AddScore(iteration, cellId, world.GetScore(step));
                break;
            case StepType.ComboMerged:
                var (combo, isBest) = world.GetCombo(step);
                sink.AddCombo(iteration, cellId, combo, isBest);
                break;
            case StepType.CardBonus:
                sink.AddBonus(iteration, cellId, world.GetBonus(step));
                break;
            case StepType.CardCreated:
                sink.AddCardCreated(
                    iteration, cellId, world.GetCardGrade(step), world.GetCellPosition(step), world.GetBonus(step));
                break;
            case StepType.CardUpgraded:
                sink.AddCardUpgraded(iteration, cellId, world.GetCardGrade(step));
                break;
            case StepType.CellMoved:
                sink.AddCellMoved(iteration, cellId, world.GetCellPosition(step));
                break;
            case StepType.CellDestroyed:
                sink.AddCellDestroyed(iteration, cellId, world.GetComponent<CellDestroyTypeComponent>(step).Type);
                break;
            // Reached when a step of another type, such as NoTurn, carries a StepCellComponent and
            // passes IsCard. The exception leaves Run before DelEntity, so that step stays in the
            // world.
            case var other:
                throw new NotImplementedException($"type {other} not implemented");
        }
    }
}
