using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Burns cards above the top grade, such as a top card that was upgraded.</summary>
public sealed class RemoveMaxCardsSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var maxGrade = systems.GetConfig().Spawn.MaxGrade;
        if (!IsAnyCardAbove(world, maxGrade))
        {
            return;
        }

        foreach (var position in world.GetGridComponent())
        {
            if (world.GetCardGrade(position) > maxGrade)
            {
                world.RemoveCell(position, BoosterDestroyType.BoosterLastChance);
            }
        }
    }

    /// <summary>
    /// Reads the cards themselves, without finding each one by its place: the rules run every frame, and in nearly every frame
    /// no card is above the top grade.
    /// </summary>
    private static bool IsAnyCardAbove(EcsWorld world, int maxGrade)
    {
        var cards = world.GetPool<CardComponent>();
        foreach (var card in world.All<CardComponent>())
        {
            if (cards.Get(card).Grade > maxGrade)
            {
                return true;
            }
        }

        return false;
    }
}
