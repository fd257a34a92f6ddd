using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// Reports each time the field comes to an end that play cannot get past: a pile too high, or a dead end. The rules run on,
/// so a last chance can take it back.
/// </summary>
public sealed class RoundOverSystem : IEcsRunSystem
{
    public static bool IsRoundOver(RoundConfig roundConfig, EcsWorld world) =>
        IsPileTooHigh(roundConfig, world) || IsDeadEnd(roundConfig, world);

    /// <summary>
    /// Every drop would make a pile too high, and no line will come to change the field: a line comes by itself only while
    /// no two cards are equal and no pile is one card short of too high. A scripted tutorial is never at a dead end.
    /// </summary>
    /// <remarks>The search of every drop comes last, since it costs by far the most and the rules ask at every frame.</remarks>
    public static bool IsDeadEnd(RoundConfig roundConfig, EcsWorld world) =>
        roundConfig.Goal.Type != RoundGoalType.Tutorial
        && (SpawnLineDecideSystem.HasAvailableTurns(world) || SpawnLineDecideSystem.IsStalemateSituation(roundConfig, world))
        && !DropRule.IsAnyDropAllowed(world, roundConfig.Logic.OverHeight);

    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var isOver = IsRoundOver(systems.GetConfig(), world);
        if (isOver && !world.IsRoundOver())
        {
            world.CreateStepRoundOver();
        }

        world.SetRoundOver(isOver);
    }

    private static bool IsPileTooHigh(RoundConfig roundConfig, EcsWorld world)
    {
        var grid = world.GetGridComponent();
        Span<int> cardsInColumn = stackalloc int[grid.Width];
        foreach (var position in grid)
        {
            if (++cardsInColumn[position.X] >= roundConfig.Logic.OverHeight)
            {
                return true;
            }
        }

        return false;
    }
}
