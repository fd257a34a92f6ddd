using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Makes what all steps share: a type, a fresh id and the current iteration.</summary>
public static class StepFactory
{
    public static int CreateStep(this EcsWorld world, StepType stepType)
    {
        var step = world.NewEntity();
        world.AddStep(step, stepType);
        world.AddId(step, world.GenerateNewId());
        world.AddIteration(step, world.GetIteration());
        return step;
    }

    public static void AddStep(this EcsWorld world, int entity, StepType stepType) =>
        world.With(entity, new StepComponent(stepType));

    public static StepType GetStepType(this EcsWorld world, int entity) => world.GetComponent<StepComponent>(entity).Type;
}
