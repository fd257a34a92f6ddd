using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Burns the two base cards of every pile, so that a lost round can go on.</summary>
public sealed class BoosterLastChanceSystem() : BoosterSystem(Booster)
{
    public const BoosterType Booster = BoosterType.LastChance;

    private const int BurntRows = 2;

    protected override void Apply(EcsWorld world, Vector2Int position)
    {
        foreach (var cell in world.GetGridComponent())
        {
            if (cell.Y < BurntRows)
            {
                world.RemoveCell(cell, BoosterDestroyType.BoosterLastChance);
            }
        }
    }
}
