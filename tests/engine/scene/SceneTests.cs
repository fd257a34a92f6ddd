/*
 * Checks the life of scene objects: the order of their hooks, the loading and unloading of scenes,
 * and where objects stand as the window changes shape. Most hook tests attach a Probe, which
 * writes each hook it receives into a list and may then run an action, such as throwing or
 * unloading a scene. Expected lists are compared whole, so order and absence count as much as
 * presence.
 */
namespace Qel.Engine.Tests;

public sealed class SceneTests : EngineTest
{
    [Fact]
    public void Hooks_run_in_order_and_only_once_the_tree_is_live()
    {
        var child = new SceneObject("child").With(new Probe("child", Heard));
        var root = new SceneObject("root", child, new SceneObject("off").With(new Probe("off", Heard)).Inactive())
            .With(new Probe("root", Heard));
        Assert.Empty(Heard);

        root.Spawn();
        // Each object wakes and is enabled before its children are, and the inactive one stays
        // silent.
        AssertHeard("root awake", "root enable", "child awake", "child enable");
        Host.Step();
        // Each kind of hook goes through the whole tree before the next kind begins.
        AssertHeard("root start", "child start", "root update", "child update", "root late", "child late");
        child.SetActive(false);
        child.SetActive(true);
        AssertHeard("child disable", "child enable");
        root.Destroy();
        Host.Step();
        // The whole tree is disabled before any of it is destroyed. The object that never woke
        // hears neither hook.
        AssertHeard("root disable", "child disable", "root destroy", "child destroy");
    }

    [Fact]
    public void A_behaviour_that_throws_or_leaves_does_not_cost_the_others_their_update()
    {
        var leaver = new SceneObject("leaver");
        // The leaver and the thrower are spawned before the probes that are listened to, so their
        // trouble comes before the view's turn.
        leaver.With(new Probe("leaver", []) { OnUpdate = leaver.Destroy }).Spawn();
        var thrower = new Probe("thrower", []) { OnUpdate = () => throw new InvalidOperationException("boom") };
        new SceneObject("a").With(thrower).Spawn();
        new SceneObject("b").With(new Probe("view", Heard)).Spawn();
        // Spawned last, yet it has to update before the view because of IsFirst.
        new SceneObject("system").With(new Probe("system", Heard) { IsFirst = true }).Spawn();

        Host.Step();

        Assert.Equal(["system update", "view update"], Heard.Where(line => line.EndsWith("update")));
        Assert.Contains("boom", Assert.Single(Logged.Errors));
    }

    [Fact]
    public void Unloading_a_scene_destroys_what_joined_it_and_nothing_else()
    {
        Scenes.Register("round", () => [new SceneObject("grid").With(new Probe("grid", Heard))]);
        // Spawned before the round is made active, so it does not belong to that scene and must
        // survive the unload.
        var earlier = new SceneObject("earlier").Spawn();
        Host.Await(Scenes.Load("round"));
        Scenes.SetActive("round");
        var joined = new SceneObject("joined").Spawn();
        // Spawned into the active round like the joined one, but KeepAlive exempts it from the
        // unload.
        var kept = Scenes.KeepAlive(new SceneObject("kept").Spawn());

        Host.Await(Scenes.Unload("round"));

        Assert.Equal((false, true, false), (earlier.IsDestroyed, joined.IsDestroyed, kept.IsDestroyed));
        Assert.Contains("grid destroy", Heard);
        Assert.False(Scenes.IsLoaded("round"));
        // With the active scene gone, a new object must still find somewhere to live.
        Assert.True(new SceneObject("later").Spawn().IsActive);
    }

    [Fact]
    public void A_scene_may_be_unloaded_from_inside_its_own_load()
    {
        // Runs while the load is still waking its objects. The first probe unloads the scene, so
        // the second must never wake, which its empty log shows.
        var unloader = new Probe("first", []) { OnWake = () => Scenes.Unload("brief").Forget() };
        var second = new Probe("second", Heard);
        Scenes.Register("brief", () => [new SceneObject("a").With(unloader), new SceneObject("b").With(second)]);

        Host.Await(Scenes.Load("brief"));

        Assert.Empty(Scenes.Roots);
        Assert.Empty(Heard);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void The_object_count_takes_in_inactive_objects_and_drops_with_a_destroy_or_an_unload()
    {
        var before = Scenes.ObjectCount;
        Scenes.Register("pool", () => [new SceneObject("pool", new SceneObject("idle").Inactive(), new SceneObject("busy"))]);
        Host.Await(Scenes.Load("pool"));
        var kept = new SceneObject("kept", new SceneObject("child")).Spawn();
        // Three objects from the pool, the idle one included, and two from the kept tree.
        Assert.Equal(before + 5, Scenes.ObjectCount);

        kept.Children[0].Destroy();
        Host.Await(Scenes.Unload("pool"));
        // The child takes one away and the pool three, so of the five only the kept root is left.
        Assert.Equal(before + 1, Scenes.ObjectCount);
    }

    [Fact]
    public void World_positions_hold_for_inactive_objects_and_follow_a_resize()
    {
        var corner = new SceneObject("corner").Pinned(Anchor.TopRight).Inactive();
        OnCanvas(corner);
        // Half the view is 9.2 high, so at 540 by 960 its right edge lies at 9.2 × 0.5625 = 5.175;
        // in the square window below it lies at 9.2.
        Assert.Equal(9.2f * 540 / 960, corner.Position.X, 0.001f);

        Screen.Resize(960, 960);
        Assert.Equal(9.2f, corner.Position.X, 0.001f);
        corner.Position = new Vector3(1, 2, 0);
        Assert.Equal(2, corner.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 640)]
    [InlineData(300, 1400)]
    [InlineData(100, 2000)]
    public void A_window_of_any_shape_shows_the_whole_column_and_the_canvas_covers_it(int width, int height)
    {
        // About 0.45 wide to 1 high. The first two windows are wider than that, at 0.56 and 1.56,
        // the last two narrower, at 0.21 and 0.05.
        const float Column = 1440f / 3201;
        new SceneObject("camera").With(new Camera { NarrowestAspect = Column }).Spawn();
        var corner = new SceneObject("corner").Pinned(Anchor.TopRight);
        OnCanvas(corner);

        Screen.Resize(width, height);
        var camera = Camera.Main;

        // Where the window is too narrow for the column, the column's sides meet the window's, and it is shown whole.
        var side = camera.WorldToScreen(new Vector2(camera.HalfHeight * Column, 0)).X;
        Assert.InRange(side, width / 2f, width + 0.01f);
        // The column's side touches the window's edge exactly when the window is narrower than the
        // column. At 540 by 960 it stands near 486, well inside.
        Assert.Equal((float)width / height < Column, MathF.Abs(side - width) < 0.01f);
        var top = camera.WorldToScreen(corner.Position.XY());
        Assert.Equal(width, top.X, 0.01f);
        // Screen heights count upward from the bottom, so the top right corner is at the full
        // width and height.
        Assert.Equal(height, top.Y, 0.01f);
    }

    /// <summary>
    /// Clears the list after comparing, so each call covers only the hooks heard since the one
    /// before.
    /// </summary>
    private void AssertHeard(params string[] expected)
    {
        Assert.Equal(expected, Heard);
        Heard.Clear();
    }

    /// <summary>
    /// A test not interested in a probe's hooks gives it a list of its own, to keep them out of
    /// Heard.
    /// </summary>
    private sealed class Probe(string name, List<string> heard) : Behaviour
    {
        public Action? OnWake { get; init; }

        public Action? OnUpdate { get; init; }

        public bool IsFirst { get; init; }

        protected internal override bool UpdatesFirst => IsFirst;

        protected override void Awake() => Say("awake", OnWake);

        protected override void OnEnable() => Say("enable");

        protected internal override void Start() => Say("start");

        protected internal override void Update() => Say("update", OnUpdate);

        protected internal override void LateUpdate() => Say("late");

        protected override void OnDisable() => Say("disable");

        protected override void OnDestroy() => Say("destroy");

        private void Say(string hook, Action? then = null)
        {
            // Written down before the action runs, so a hook that throws or destroys its object
            // has still been recorded.
            heard.Add($"{name} {hook}");
            then?.Invoke();
        }
    }
}
