using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>What <see cref="RoundRules"/> shares with its systems.</summary>
internal static class RuleSystemsExtensions
{
    public static RoundConfig GetConfig(this EcsSystems systems) => systems.GetShared<RoundConfig>()!;

    public static IStepSink GetStepSink(this EcsSystems systems) => systems.GetShared<IStepSink>()!;

    /// <summary>Hands each step with a <typeparamref name="T"/> to the sink under its iteration, and deletes it.</summary>
    public static void PublishSteps<T>(this EcsSystems systems, Action<IStepSink, int, T> publish)
        where T : struct
    {
        var (world, sink) = (systems.GetWorld(), systems.GetStepSink());
        foreach (var step in world.All<T>())
        {
            publish(sink, world.GetIteration(step), world.GetComponent<T>(step));
            world.DelEntity(step);
        }
    }
}
