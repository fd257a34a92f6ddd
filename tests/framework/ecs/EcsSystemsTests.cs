using Qel.Ecs;

namespace Qel.Tests;

public sealed class EcsSystemsTests
{
    [Fact]
    public void Systems_start_and_run_in_order_and_end_in_reverse()
    {
        var calls = new List<string>();
        var systems = new EcsSystems(new EcsWorld())
            .Add(new Probe("a", calls))
            .Add(new Probe("x", calls), condition: false)
            .Add(new Probe("b", calls));

        systems.PreInit();
        systems.Init();
        systems.Run();
        systems.Stop();
        systems.Run();
        systems.Destroy();

        Assert.Equal("a.pre b.pre a.init b.init a.run b.run b.end a.end b.post a.post", string.Join(' ', calls));
        Assert.Equal(1, systems.IterationIndex);
    }

    private sealed class Probe(string name, List<string> calls)
        : IEcsPreInitSystem, IEcsInitSystem, IEcsRunSystem, IEcsDestroySystem, IEcsPostDestroySystem
    {
        public void PreInit(EcsSystems systems) => calls.Add($"{name}.pre");

        public void Init(EcsSystems systems) => calls.Add($"{name}.init");

        public void Run(EcsSystems systems) => calls.Add($"{name}.run");

        public void Destroy(EcsSystems systems) => calls.Add($"{name}.end");

        public void PostDestroy(EcsSystems systems) => calls.Add($"{name}.post");
    }
}
