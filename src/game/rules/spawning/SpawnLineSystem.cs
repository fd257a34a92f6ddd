using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Deals every line that was ordered, each with a push of its own.</summary>
public sealed class SpawnLineSystem : IEcsRunSystem
{
    /// <summary>Deals from left to right; each card already counts for the draws of the next.</summary>
    public static void SpawnLine(EcsSystems systems, IntentSpawnLineComponent intent)
    {
        var world = systems.GetWorld();
        world.IncrementSpawnedLinesCounter();
        for (var x = 0; x < world.GetGridComponent().Width; x++)
        {
            var position = new Vector2Int(x, intent.LineIndex);
            if (!intent.Allows(x) || world.IsCellOccupied(position) || !world.CheckInsideGrid(position))
            {
                continue;
            }

            var grade = SpawnTool.GenerateCardGrade(systems, position);
            if (grade == 0)
            {
                // Without the marker below, a table that deals nothing is not asked for a new line on every frame.
                return;
            }

            world.CreateCard(position, grade, SpawnTool.GenerateCardBonus(systems, position));
        }

        world.CreateLineSpawnHappened();
    }

    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var entity in world.All<IntentSpawnLineComponent>())
        {
            var intent = world.GetComponent<IntentSpawnLineComponent>(entity);
            if (intent.LineIndex == 0)
            {
                world.IncrementIteration();
                SpawnTool.MoveLine(world);
                world.IncrementIteration();
            }

            SpawnLine(systems, intent);
            world.DelEntity(entity);
        }
    }
}
