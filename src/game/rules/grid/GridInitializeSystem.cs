/*
 * Sizes the grid from the config and assigns it through the returned reference, so the world
 * itself holds the new array.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Gives the world its empty grid.</summary>
public sealed class GridInitializeSystem : IEcsInitSystem
{
    public void Init(EcsSystems systems)
    {
        var logic = systems.GetConfig().Logic;
        var cells = new ushort[logic.GridWidth * logic.GridHeight];
        systems.GetWorld().GetGridComponent() = new GridComponent(logic.GridWidth, logic.GridHeight, cells);
    }
}
