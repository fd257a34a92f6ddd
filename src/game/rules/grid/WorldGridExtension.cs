using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>The way to a world's one grid. Copies of the component share its cells, so they stay current.</summary>
public static class WorldGridExtension
{
    public static ref GridComponent GetGridComponent(this EcsWorld world) =>
        ref world.GetSingleComponent<GridComponent>(createIfNotExist: true);
}
