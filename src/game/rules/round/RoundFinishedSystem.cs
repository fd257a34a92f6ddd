using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Reports, once in a round, the first card at or above the goal grade.</summary>
public sealed class RoundFinishedSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var goal = systems.GetConfig().Goal;
        if (goal.Type != RoundGoalType.CardGrade || world.IsRoundFinished())
        {
            return;
        }

        foreach (var position in world.GetGridComponent())
        {
            if (world.GetCardGrade(position) >= goal.Value)
            {
                world.CreateStepGoadResult(GoalResultType.GoalCard, world.GetCellId(position));
                world.SetRoundFinished();
                return;
            }
        }
    }
}
