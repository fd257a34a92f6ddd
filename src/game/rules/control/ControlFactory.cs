using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Leaves requests in a world. The next frame applies them in the order of its systems, not of their arrival.</summary>
public static class ControlFactory
{
    public static void CreateControlMove(this EcsWorld world, ushort cellId, Vector2Int position) =>
        world.NewEntityWith(new ControlMoveComponent(cellId, position));

    public static void CreateControlBooster(this EcsWorld world, BoosterType booster, Vector2Int position) =>
        world.NewEntityWith(new ControlBoosterComponent(booster, position));

    public static void CreateControlClear(this EcsWorld world, bool force) =>
        world.NewEntityWith(new ControlClearComponent(force));

    public static void CreateControlSpawn(this EcsWorld world, byte[] grades) =>
        world.NewEntityWith(new ControlSpawnComponent(grades));

    public static void CreateControlSpawnLine(this EcsWorld world, bool[]? mask, int line) =>
        world.CreateSpawnLineIntent(mask, line);
}
