/*
 * Tests how the factory makes, retires and reuses objects, and how an asset is loaded that must be
 * downloaded first. Templates are registered under a number in the shared registry, Load then
 * builds a module on that registry, and Create asks the module for an object by number. Farewell
 * and RemoteLoader leave a step open until the test completes it, so that the state in between can
 * be checked.
 */
using Playtest;
using Qel.Plenth.Client;
using static System.Threading.Tasks.Task;

namespace Dak.Mardel.Tests.Shell;

public sealed class ObjectFactoryTests : IDisposable
{
    /// <summary>
    /// A function and not an object, so each call builds a new thing with its own Farewell.
    /// </summary>
    private static readonly Func<SceneObject> Template =
        () => new SceneObject("thing").With(new ObjectBehaviour()).With(new Farewell());

    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly ObjectRegistryModule _registry = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_destroyed_object_is_reused_only_once_its_farewell_has_released_it()
    {
        _registry.RegisterAssetReference(1, new AssetReference("card", Template));
        var module = Load();
        var first = Create(module, 1)!;

        // The destruction counts as finished although Release has not been called. The object is
        // still held back, so the next request has to build another.
        _game.Await(module.DestroyObject(first));
        Assert.NotSame(first, Create(module, 1));

        // The release switches the object off and frees it for reuse. The next request hands out
        // the same object and switches it on again.
        first.GetElement<Farewell>()!.Release!();
        Assert.False(first.SceneObject.IsActive);
        Assert.Same(first, Create(module, 1));
        Assert.True(first.SceneObject.IsActive);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_template_in_memory_skips_the_callback_farewell()
    {
        Dictionary<RoundElementResourceId, Func<SceneObject>> templates = new() { [RoundElementResourceId.Gold] = Template };
        _registry.Register(templates);
        var module = Load();
        var first = Create(module, 2)!;

        // Release is not called here, and the object is reused all the same, unlike one registered
        // by an asset reference.
        _game.Await(module.DestroyObject(first));

        Assert.Same(first, Create(module, 2));
    }

    [Fact]
    public void Unknown_unloadable_and_bare_templates_give_nothing_and_a_late_one_is_made_up_for()
    {
        _registry.RegisterAssetReference(1, new AssetReference("lost", Asset: null));
        _registry.RegisterAssetReference(2, new AssetReference("bare", () => new SceneObject("bare")));
        var module = Load();
        // Registered after Load on purpose: number 3 still gives an object, but with an error in
        // the log. Number 0 is unknown, 1 has no asset, and 2 lacks the behaviour asked for.
        _registry.RegisterAssetReference(3, new AssetReference("late", Template));

        foreach (var id in new short[] { 0, 1, 2, 3 })
        {
            // Clears the log so that the errors checked below belong to this number alone.
            _game.Log.Clear();
            Assert.Equal(id == 3, Create(module, id) is not null);
            Assert.NotEmpty(_game.Errors);
        }
    }

    [Fact]
    public void An_asset_that_needs_downloading_loads_after_its_download()
    {
        var loader = new RemoteLoader();
        var task = new LoadAssetTask<string>(new AssetReference("far", "content"), _game.Global.Scheduler, loader);
        task.Launch(_game.Global);
        // The loader reports a size above zero and its download stays pending, so the task must
        // still be running after this time.
        _game.Run(1);
        Assert.True(task.IsRunning);

        loader.Download.SetResult(true);
        _game.RunUntil(() => !task.IsRunning);

        Assert.Equal("content", task.Result);
    }

    private Module Load()
    {
        var module = new Module(_registry);
        module.Initialize(_game.Global);
        _game.Await(module.Load());
        return module;
    }

    private ObjectBehaviour? Create(Module module, short id) =>
        _game.Await(module.CreateObjectMain<ObjectBehaviour>(id, selfHandledDestroy: false));

    private sealed class Module(ObjectRegistryModule registry) : ObjectFactoryModule
    {
        protected override ObjectRegistryModule RegistryModule => registry;
    }

    private sealed class Farewell : CallbackDestroyBehaviour
    {
        /// <summary>
        /// Null until the factory calls Process, so a test may use it only after destroying the
        /// object.
        /// </summary>
        public Action? Release { get; private set; }

        public override ValueTask Process(Action releaseCallback)
        {
            // Keeps the callback and reports completion at once, which separates the end of the
            // farewell from the release.
            Release = releaseCallback;
            return ValueTask.CompletedTask;
        }
    }

    private sealed class RemoteLoader : IAssetLoader
    {
        public TaskCompletionSource<bool> Download { get; } = new();

        public Task<long> GetDownloadSize(AssetReference reference) => FromResult(1000L);

        public Task<IReadOnlyList<string>> GetLocations(AssetReference reference) =>
            FromResult<IReadOnlyList<string>>(["bundle"]);

        public Task<bool> DownloadDependencies(string primaryKey) => Download.Task;

        public Task<object?> Load(AssetReference reference) => FromResult(reference.Asset);
    }
}
