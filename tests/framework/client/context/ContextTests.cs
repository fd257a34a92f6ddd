/*
 * Tests the life of a client context as the application switches its local context from one to
 * another. Modules are found in a context's fields and properties, initialised, loaded, and
 * unloaded when the next context takes over. Scripted modules and contexts append words to the
 * shared trace, and its order is what most tests compare. The base class has already started the
 * application in an empty context, so the first switch in each test also unloads that one.
 */
using System.Collections;
using Qel.Client;
using Qel.Client.Context;
using Qel.Plenth.Client;
using ClientContext = Qel.Client.ClientContext;

namespace Qel.Tests;

public sealed class ContextTests : ClientTest
{
    [Fact]
    public void Modules_are_initialised_then_loaded_and_unloaded_in_the_order_of_their_fields()
    {
        var context = new DerivedContext(Trace);
        using var events = new EventSubscriptions()
            .Observe<ContextLoadedEvent>(e => Trace.Add(e.Context == context ? "loaded" : "next"))
            .Observe<ContextUnloadedEvent>(e => Trace.Add($"unloaded(alive:{e.Context.IsAlive})"));

        Await(App.LocalContext.SwitchTo(context));
        // The first word is the starting context's. All modules are initialised before any is
        // loaded, fields of the derived class come before inherited ones, and the marked handler
        // runs before the loaded event.
        Assert.Equal("unloaded(alive:False) init:z init:a init:base load:z load:a load:base marked loaded", TakeTrace());
        // Two more modules share this type; the first in field order is returned.
        Assert.Equal("z", context.RequireModule<TracedModule>().Name);

        Await(App.LocalContext.SwitchTo(new ClientContext()));
        // Unloading keeps the same order instead of reversing it, and the old context is fully
        // unloaded before the new one counts as loaded.
        Assert.Equal("unload:z unload:a unload:base unloaded(alive:False) next", TakeTrace());
        Assert.Null(context.GetModule<TracedModule>());
    }

    [Fact]
    public void Nothing_of_the_old_context_runs_after_a_switch()
    {
        var context = new HostContext(new TickingModule(Trace));
        Await(App.LocalContext.SwitchTo(context));
        context.Scheduler.ScheduleFixedUpdate(_ => Trace.Add("fixed"));
        context.Scheduler.ScheduleLateUpdate(_ => Trace.Add("late"));
        // Not due after the first frame of 0.02 s, but well within the ten frames after the
        // switch, so it would show if the switch left it scheduled.
        context.Scheduler.Schedule(() => Trace.Add("delayed"), 0.1f);
        context.Scheduler.StartCoroutine(Routine());
        context.Observe<ApplicationFocusEvent>(e => Trace.Add($"focus:{e.IsFocus}"));
        var task = new ManualTask();
        task.Launch(context);

        Frames();
        GameLoop.SetFocus(false);
        // A single frame advances the coroutine three times, after the fixed, the normal and the
        // late update.
        Assert.Equal("fixed routine frame routine late routine focus:False", TakeTrace());

        Await(App.LocalContext.SwitchTo(new ClientContext()));
        Frames(10);
        GameLoop.SetFocus(true);
        Assert.Empty(Trace);
        Assert.False(task.IsRunning);

        IEnumerator Routine()
        {
            while (true)
            {
                Trace.Add("routine");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_module_can_use_frames_and_register_handles_while_it_unloads()
    {
        var next = new ClientContext();
        Await(App.LocalContext.SwitchTo(new HostContext(new ScriptedModule
        {
            OnUnload = async context =>
            {
                // The application already names the new context as current while the old one is
                // still unloading.
                Assert.Same(next, App.LocalContext.CurrentContext);
                context.AddDisposable(new DisposableHandler(() => Trace.Add("disposed")));
                context.Scheduler.ScheduleUpdate(_ => Trace.Add("frame"));
                // Holds the unload open until the old context's scheduler has run a frame; were
                // that scheduler stopped earlier, the switch would never end.
                await Wait.Until(() => Trace.Count > 0);
            },
        })));

        Frames();
        Await(App.LocalContext.SwitchTo(next));
        Frames(3);

        // The handle, though added during the unload, is disposed after it, and the update
        // callback runs no second time.
        Assert.Equal("frame disposed", TakeTrace());
    }

    [Fact]
    public void A_module_may_switch_away_from_the_context_that_is_loading_it()
    {
        var next = new ClientContext();
        // The load awaits a switch that unloads its own context, so a switch that waited for the
        // load to finish would deadlock.
        var loading = new HostContext(new ScriptedModule { OnLoad = _ => App.LocalContext.SwitchTo(next) });

        Await(App.LocalContext.SwitchTo(loading));

        Assert.Equal((false, true), (loading.IsAlive, next.IsAlive));
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void A_failing_module_fails_the_switch()
    {
        var context = new HostContext(new ScriptedModule { OnLoad = _ => throw new FormatException() });
        context.OnFinishLoadContext += () => Trace.Add("finished");

        // The module's own exception reaches the caller, and the context is not reported as
        // finished.
        Assert.Throws<FormatException>(() => Await(App.LocalContext.SwitchTo(context)));
        Assert.Empty(Trace);
    }

    private class BaseContext(List<string> trace) : ClientContext
    {
        /// <summary>
        /// A protected field of a base class, to show that inherited and non-public members are
        /// searched as well.
        /// </summary>
        protected readonly TracedModule Inherited = new("base", trace);
    }

    private sealed class DerivedContext(List<string> trace) : BaseContext(trace)
    {
        private readonly List<string> _trace = trace;

        public TracedModule Z { get; } = new("z", trace);

        /// <summary>
        /// Typed as the interface, so it is found as a module without its concrete type being
        /// declared.
        /// </summary>
        public IClientContextModule A { get; } = new TracedModule("a", trace);

        [FinishLoadContextHandler]
        private void OnLoaded() => _trace.Add("marked");
    }

    private sealed class HostContext(IClientContextModule module) : ClientContext
    {
        public IClientContextModule Module { get; } = module;
    }

    private sealed class TracedModule(string name, List<string> trace) : IClientContextModule
    {
        public string Name => name;

        public void Initialize(IClientContext context) => trace.Add($"init:{name}");

        public ValueTask Load() => Step("load");

        public ValueTask Unload() => Step("unload");

        private async ValueTask Step(string step)
        {
            // Waits a frame before the mark, so a switch that did not await its modules would put
            // later words ahead of this one.
            await Wait.NextFrame();
            trace.Add($"{step}:{name}");
        }
    }

    private sealed class TickingModule(List<string> trace) : IClientContextModule
    {
        [UpdateFrameHandler]
        private void OnFrame(float deltaTime) => trace.Add("frame");
    }

    private sealed class ScriptedModule : IClientContextModule
    {
        /// <summary>
        /// Set by Initialize, which the context calls before Load and Unload hand it to the
        /// scripts.
        /// </summary>
        private IClientContext _context = null!;

        public Func<IClientContext, ValueTask> OnLoad { get; init; } = _ => default;

        public Func<IClientContext, ValueTask> OnUnload { get; init; } = _ => default;

        public void Initialize(IClientContext context) => _context = context;

        public ValueTask Load() => OnLoad(_context);

        public ValueTask Unload() => OnUnload(_context);
    }
}
