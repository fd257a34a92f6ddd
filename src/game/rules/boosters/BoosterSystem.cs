/*
 * Turns waiting booster controls into changes of the field, with each subclass supplying its
 * booster type and its Apply. Run picks the matching controls and passes their positions to
 * Handle, which needs no control entity itself.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Applies the waiting controls of one booster, closing the gaps after each, and leaves the others alone.</summary>
public abstract class BoosterSystem(BoosterType booster) : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        foreach (var entity in world.All<ControlBoosterComponent>())
        {
            var control = world.GetComponent<ControlBoosterComponent>(entity);
            if (control.Booster == booster)
            {
                Handle(systems, control.Position);
                world.CreateInteractionHappened();
                // Deleted once handled, since BoosterCheckSystem logs any control still present as
                // an error.
                world.DelEntity(entity);
            }
        }
    }

    public void Handle(EcsSystems systems, Vector2Int position = default)
    {
        var world = systems.GetWorld();
        world.IncrementIteration();
        Apply(world, position);
        // Gives the closing of gaps an iteration apart from Apply's changes.
        world.IncrementIteration();
        MergeTool.RemoveSpaces(systems);
    }

    protected abstract void Apply(EcsWorld world, Vector2Int position);
}
