using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// Iterations are the phases in which changes are shown. A system raises the counter whenever its next change must be
/// seen after the previous one instead of together with it.
/// </summary>
public static class IterationFactory
{
    public static void IncrementIteration(this EcsWorld world) =>
        world.GetSingleComponent<IterationComponent>(createIfNotExist: true).Iteration++;

    public static int GetIteration(this EcsWorld world) => world.GetSingleComponent<IterationComponent>().Iteration;

    public static int GetIteration(this EcsWorld world, int entity) => world.GetComponent<IterationComponent>(entity).Iteration;

    public static void AddIteration(this EcsWorld world, int entity, int iteration) =>
        world.With(entity, new IterationComponent(iteration));
}
