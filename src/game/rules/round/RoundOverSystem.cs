using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Reports each time a pile becomes too high. The rules run on, so a last chance can take it back.</summary>
public sealed class RoundOverSystem : IEcsRunSystem
{
    public static bool IsRoundOver(RoundConfig roundConfig, EcsWorld world)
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
}
