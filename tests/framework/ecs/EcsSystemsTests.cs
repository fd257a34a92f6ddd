/*
 * Checks the order in which EcsSystems calls its systems and how it looks up shared objects. Probe
 * systems append their name and phase to one common list, so the joined list shows the whole call
 * order. Shared objects are stored and read back by type, and failed lookups are checked through
 * the log.
 */
using Playtest;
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
        // Running after Stop must neither reach the systems nor advance IterationIndex, which
        // stays at 1.
        systems.Run();
        systems.Destroy();

        // Both teardown phases go backwards, and every Destroy comes before the first PostDestroy.
        Assert.Equal("a.pre b.pre a.init b.init a.run b.run b.end a.end b.post a.post", string.Join(' ', calls));
        Assert.Equal(1, systems.IterationIndex);
    }

    [Fact]
    public void A_shared_object_is_found_under_its_type_as_it_is_after_every_change()
    {
        using var log = new LogRecorder();
        var systems = new EcsSystems(new EcsWorld());
        List<int> first = [1], second = [2];

        systems.SetShared(first);
        Assert.Same(first, systems.GetShared<List<int>>());
        systems.SetShared(second);
        Assert.Same(second, systems.GetShared<List<int>>());
        // The overload with an explicit type must replace the same entry as the generic one.
        systems.SetShared(typeof(List<int>), first);
        Assert.Same(first, systems.GetShared<List<int>>());
        // The declared type is the key, not the object's own: this adds a second entry and leaves
        // the List<int> one alone.
        systems.SetShared<IList<int>>(second);
        Assert.Equal((first, second), (systems.GetShared<List<int>>(), systems.GetShared<IList<int>>()));
        // List<int> implements this interface, yet the lookup wants an exact key and so gives
        // null.
        Assert.Null(systems.GetShared<IReadOnlyList<int>>());

        systems.ClearShared();
        Assert.Null(systems.GetShared<List<int>>());
        // Each message holds a type name between fixed texts. Resolving it back to a Type avoids
        // spelling out the assembly details inside a generic type's full name.
        Assert.Equal(
            [typeof(IReadOnlyList<int>), typeof(List<int>)],
            log.Errors.Select(error => Type.GetType(error["shared object with type = ".Length..^" not exist".Length])));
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
