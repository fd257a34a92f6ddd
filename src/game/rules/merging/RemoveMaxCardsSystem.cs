using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Burns cards above the top grade, such as a top card that was upgraded.</summary>
public sealed class RemoveMaxCardsSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var maxGrade = systems.GetConfig().Spawn.MaxGrade;
        foreach (var position in world.GetGridComponent())
        {
            if (world.GetCardGrade(position) > maxGrade)
            {
                world.RemoveCell(position, BoosterDestroyType.BoosterLastChance);
            }
        }
    }
}
