/*
 * Hands round-wide steps to the sink, selected by component type and not by StepType. The calls go
 * kind by kind, so the order between kinds is set here, not by when the steps were made.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Publishes what concerns the round as a whole.</summary>
public sealed class StepGameplaySystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        systems.PublishSteps<StepRoundOverComponent>(static (sink, iteration, _) => sink.AddRoundOver(iteration));
        systems.PublishSteps<StepCardMaxGrade>(static (sink, iteration, _) => sink.AddCardMaxGradeNode(iteration));
        systems.PublishSteps<StepGoadResultComponent>(
            static (sink, iteration, goal) => sink.AddGoalResult(iteration, goal.ResultType, goal.CellId));
        systems.PublishSteps<StepNoTurnComponent>(static (sink, iteration, _) => sink.AddNoTurn(iteration));
    }
}
