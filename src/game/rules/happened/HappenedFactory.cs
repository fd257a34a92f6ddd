using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Leaves and reads the markers from which the need for a new line is decided.</summary>
public static class HappenedFactory
{
    public static void CreateHappened<T>(this EcsWorld world, int lifeCycles)
        where T : struct => world.CreateComponent<T>(world.NewEntityWith(new HappenedComponent(lifeCycles)));

    public static bool IsHappened<T>(this EcsWorld world)
        where T : struct => world.Any<T>();

    public static void CreateInputHappened(this EcsWorld world) => world.CreateHappened<InputHappenedComponent>(0);

    public static void CreateInteractionHappened(this EcsWorld world) => world.CreateHappened<InteractionHappenedComponent>(0);

    public static void CreateMergeHappened(this EcsWorld world) => world.CreateHappened<MergeHappenedComponent>(0);

    /// <summary>Lines are dealt after the frame's decision, so this marker has to last into the next frame.</summary>
    public static void CreateLineSpawnHappened(this EcsWorld world) => world.CreateHappened<LineSpawnHappenedComponent>(1);

    public static bool IsInputHappened(this EcsWorld world) => world.IsHappened<InputHappenedComponent>();

    public static bool IsInteractionHappened(this EcsWorld world) => world.IsHappened<InteractionHappenedComponent>();

    public static bool IsMergeHappened(this EcsWorld world) => world.IsHappened<MergeHappenedComponent>();

    public static bool IsLineSpawnHappened(this EcsWorld world) => world.IsHappened<LineSpawnHappenedComponent>();
}
