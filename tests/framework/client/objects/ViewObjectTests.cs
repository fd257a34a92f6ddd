/*
 * Exercises scene objects from their creation by a factory, through their turns in the scheduler
 * and clicks on them, to their destruction. The nested Factory builds a small object tree whose
 * Element parts write each create, tick and destroy into the shared Trace. The tests drive frames
 * through the base class and compare the joined trace, so they check the order of events as well
 * as their presence. TakeTrace also empties the trace, which lets one test look at several
 * stretches in turn.
 */
using System.Collections;
using Qel.Client;
using Qel.Plenth.Client;

namespace Qel.Tests;

public sealed class ViewObjectTests : ClientTest
{
    private const short Card = 7;

    private readonly ObjectFactoryStorage _storage = new();

    /// <summary>
    /// The second factory takes over the same id while the card is alive, yet the trace ends with
    /// "back:first": the storage returns an object to its maker, not to whichever factory holds the
    /// id now. The hidden child leaves no entry, and the frame after the destruction adds no tick.
    /// </summary>
    [Fact]
    public void An_object_ticks_from_its_creation_until_it_is_back_with_the_factory_that_made_it()
    {
        _storage.AddFactory(Card, new Factory("first", Context, Trace));
        var card = Create(selfHandledDestroy: false);
        _storage.AddFactory(Card, new Factory("second", Context, Trace));

        Frames();
        Await(_storage.DestroyObject(card));
        Frames();

        Assert.Equal("create:root create:child tick:root tick:child destroy:root destroy:child back:first", TakeTrace());
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// Each Frame call records what ran in one frame. In the second frame the new listener is added
    /// before the old one is removed, so the card is not without a listener in between.
    /// </summary>
    [Fact]
    public void An_object_takes_its_turn_in_the_scheduler_only_while_it_is_created_and_listened_to()
    {
        var card = new SceneObject("card").Spawn().Add(new ObjectBehaviour());
        card.Init(Context);
        card.Create();
        using var other = Scheduler.ScheduleUpdate(_ => Trace.Add("other"));
        Action<float> first = _ => Trace.Add("first"), second = _ => Trace.Add("second"), step = _ => Trace.Add("step");
        var frames = new List<string>();
        void Frame()
        {
            Frames();
            frames.Add(TakeTrace());
        }

        card.OnUpdate += first;
        card.OnFixedUpdate += step;
        Frame();
        card.OnUpdate += second;
        card.OnUpdate -= first;
        Frame();
        card.OnUpdate -= second;
        card.OnFixedUpdate -= step;
        Frame();
        card.OnUpdate += first;
        // Going back to the pool drops the listener added just before. The one added afterwards
        // stays silent while the card is pooled and is heard once Create runs again, hence "other
        // second" in the last frame.
        card.OnPoolIn();
        card.OnUpdate += second;
        Frame();
        card.Create();
        Frame();

        // It joins the order when its first listener comes, after what was scheduled before.
        Assert.Equal(["step other first", "step other second", "other", "other", "other second"], frames);
    }

    /// <summary>
    /// The first destroy is reported because a card that handles its own destruction is not tracked
    /// by the storage; its factory is not called either, so no "back:first" appears. The second
    /// destroy comes after the disposal and adds no error.
    /// </summary>
    [Fact]
    public void Unknown_ids_and_objects_are_reported_until_the_storage_is_disposed()
    {
        _storage.CreateObject(Card, false, _ => Assert.Fail("There is nothing to hand over."));
        _storage.AddFactory(Card, new Factory("first", Context, Trace));
        var card = Create(selfHandledDestroy: true);
        // Drops the entries from the creation, so that the final trace shows only what the storage
        // did.
        Trace.Clear();

        Await(_storage.DestroyObject(card));
        _storage.Dispose();
        Await(_storage.DestroyObject(card));

        Assert.Equal("disposed:first", TakeTrace());
        Assert.Collection(
            Logged.Errors,
            line => Assert.Contains("cannot find object factory for uid = 7", line),
            line => Assert.Contains("cannot find object for", line));
    }

    /// <summary>
    /// The handle sits on the face, while Selectable and the hit shape sit on the card above it, so
    /// a click has to be passed between the two objects. The second click comes while the handle is
    /// disabled and adds nothing.
    /// </summary>
    [Fact]
    public void A_selectable_element_hears_one_press_and_one_release_while_it_is_enabled()
    {
        var handle = new Handle(Trace);
        var card = new SceneObject("card", new SceneObject("face").With(handle));
        card.With(new Selectable()).With(new HitShape(Vector2.One)).Spawn();
        handle.Register();

        Host.Click(handle.SceneObject);
        handle.Enabled = false;
        Host.Click(handle.SceneObject);

        Assert.Equal("selected deselected", TakeTrace());
    }

    [Fact]
    public void A_singleton_is_found_again_after_it_was_destroyed()
    {
        Assert.Null(Lonely.Instance);
        var first = new SceneObject("first").Spawn().Add(new Lonely());
        var second = new SceneObject("second").Spawn().Add(new Lonely());
        Assert.Same(first, Lonely.Instance);

        // The second instance exists already but was not the one returned; only the loss of the
        // first makes the lookup settle on it.
        first.SceneObject.Destroy();

        Assert.Same(second, Lonely.Instance);
    }

    /// <summary>
    /// The result is read right after the call, which works because Factory completes within the
    /// call. If the callback were not run, the type check would fail on null.
    /// </summary>
    private ObjectBehaviour Create(bool selfHandledDestroy)
    {
        ObjectBehaviour? created = null;
        _storage.CreateObject<ObjectBehaviour>(Card, selfHandledDestroy, card => created = card);
        return Assert.IsType<ObjectBehaviour>(created);
    }

    private sealed class Lonely : BehaviourSingleton<Lonely>;

    private sealed class Handle(List<string> trace) : ObjectElementSelectable
    {
        protected override void OnSelected() => trace.Add("selected");

        protected override void OnDeselected() => trace.Add("deselected");
    }

    private sealed class Element(List<string> trace) : ObjectElement
    {
        protected override void OnObjectCreate()
        {
            trace.Add($"create:{SceneObject.Name}");
            // Subscribed during creation and not removed here, so the silence after the
            // destruction comes from the behaviour itself.
            Behaviour.OnUpdate += _ => trace.Add($"tick:{SceneObject.Name}");
        }

        protected override void OnObjectDestroy() => trace.Add($"destroy:{SceneObject.Name}");
    }

    private sealed class Factory(string name, IClientContext context, List<string> trace) : IObjectFactory
    {
        public void CreateObject(Action<IObjectBehaviour?> completeCallback) => completeCallback(Build());

        public ValueTask<IObjectBehaviour?> CreateObject() => new(Build());

        /// <summary>
        /// The elements report their destruction before the object is pooled, and "back" is written
        /// last, so it marks the end of the whole return.
        /// </summary>
        public ValueTask DestroyObject(IObjectBehaviour objectBehaviour)
        {
            objectBehaviour.Destroy();
            objectBehaviour.OnPoolIn();
            trace.Add($"back:{name}");
            return default;
        }

        public IEnumerator Initialize() => Array.Empty<object>().GetEnumerator();

        public void Dispose() => trace.Add($"disposed:{name}");

        /// <summary>
        /// The hidden part is switched off before the tree is spawned, and the behaviour is added
        /// to the finished tree, so Create finds the elements in place. Init comes first to hand
        /// over the context.
        /// </summary>
        private ObjectBehaviour Build()
        {
            var hidden = Part("hidden");
            hidden.SetActive(false);
            var behaviour = Part("root").Containing(Part("child"), hidden).Spawn().Add(new ObjectBehaviour());
            behaviour.Init(context);
            behaviour.Create();
            return behaviour;
        }

        private SceneObject Part(string partName) => new SceneObject(partName).With(new Element(trace));
    }
}
