/*
 * Checks the entity world: entity reuse, component pools, filters, copying between worlds,
 * clearing and debug texts. Most tests work on a world whose stores start with room for one item,
 * so that growth is exercised along the way. Filters are read through Members, which walks them in
 * their own order. Copy tests apply the same changes to both worlds afterwards, so shared storage
 * or different numbering would show up.
 */
using Playtest;
using Qel.Ecs;

namespace Qel.Tests;

public sealed class EcsWorldTests : IDisposable
{
    /// <summary>
    /// Sizes of one make the stores grow almost at once, which also tests that nothing is lost in
    /// growing.
    /// </summary>
    private static readonly EcsWorld.Config Tiny = new() { Entities = 1, PoolDenseSize = 1, PoolRecycledSize = 1 };

    private readonly LogRecorder _log = new();
    private readonly EcsWorld _world = new(Tiny);

    public void Dispose() => _log.Dispose();

    [Fact]
    public void An_entity_dies_with_its_last_component_and_references_notice_the_reuse_of_its_index()
    {
        var entity = _world.With(_world.NewEntityWith(new Health(5)), new Frozen());
        var packed = _world.PackEntityWithWorld(entity);
        _world.RemoveComponent<Health>(entity);
        // One component is left, so the entity and references to it are still alive.
        Assert.True(packed.Unpack(out _, out _));

        _world.RemoveComponent<Frozen>(entity);
        // The entity already died with its last component. A second release of index 1 would make
        // both NewEntity calls below return 1 instead of 1 and 2.
        _world.DelEntity(entity);
        Assert.Equal((1, 2), (_world.NewEntity(), _world.NewEntity()));
        // Index 1 is in use again, but under another generation, so the old reference must not
        // resolve to the new entity.
        Assert.Equal((false, -1), (packed.Unpack(out _, out var unpacked), unpacked));
        // The slot earlier held Health(5); a new component must start from zero.
        Assert.Equal(0, _world.CreateComponent<Health>(entity).Points);

        // Puts the generation at its highest value, so the next reuse has to start over at 1
        // rather than overflow into a negative number.
        _world.Entities[entity].Gen = short.MaxValue;
        _world.DelEntity(entity);
        Assert.Equal(1, _world.GetEntityGen(_world.NewEntity()));
    }

    [Fact]
    public void Filters_follow_any_changes_also_those_made_while_they_are_walked()
    {
        // A fixed seed makes a failing sequence of changes repeatable.
        var random = new System.Random(1);
        // The Label is never toggled, so no entity loses its last component and dies during the
        // test.
        var entities = Enumerable.Range(0, 20).Select(_ => _world.NewEntityWith(new Label([]))).ToArray();
        var filter = _world.Filter<Health>().Inc<Label>().Exc<Frozen>().End(capacity: 1);
        for (var round = 0; round < 200; round++)
        {
            var visited = new List<int>();
            Toggle<Health>(entities[random.Next(entities.Length)]);
            Toggle<Health>(entities[random.Next(entities.Length)]);
            var atStart = Members(filter);
            foreach (var entity in filter)
            {
                visited.Add(entity);
                // This may hit the current entity or one not reached yet. The change has to wait
                // until the outer walk ends, and the inner walk done by Members must not release
                // it early.
                Toggle<Frozen>(entities[random.Next(entities.Length)]);
                Assert.Equal(atStart, Members(filter));
            }

            Assert.Equal(atStart, visited);
            // Once the walk is over, the waiting changes must have been applied. The members are
            // sorted because their order in the filter depends on the history of changes.
            Assert.Equal(
                entities.Where(entity => _world.HasComponent<Health>(entity) && !_world.HasComponent<Frozen>(entity)),
                Members(filter).Order());
        }

        // The same conditions in another order must give the same filter object, not a second one.
        Assert.Same(filter, _world.Filter<Label>().Exc<Frozen>().Inc<Health>().End());
    }

    [Fact]
    public void Misuse_is_reported()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => _world.GetSingleComponent<Health>());
        Assert.Equal($"no entity with component type = {typeof(Health).FullName}", missing.Message);

        _world.GetSingleComponent<Health>(createIfNotExist: true).Points = 3;
        // Creating a single component that exists returns the existing one, with its 3 points.
        Assert.Equal(3, _world.CreateSingleComponent<Health>().Points);
        // Just one error, from the misuse above, may be there until index 385 is handed out; that
        // call adds the warning.
        while (_world.NewEntity() < 385)
        {
            Assert.Single(_log.Errors);
        }

        Assert.Equal("warning! ecs world:: too many entities used", _log.Errors[1]);
    }

    [Fact]
    public void A_pool_grows_to_take_a_longer_one()
    {
        var source = new EcsWorld();
        var last = Enumerable.Range(1, 50).Select(points => source.NewEntityWith(new Health(points))).ToArray()[^1];

        // The target never created these entities, so its pool must grow both for the 50 items and
        // for the entity indices that lead to them.
        _world.GetPool<Health>().Copy(source.GetPool<Health>());

        Assert.Equal(50, _world.GetComponent<Health>(last).Points);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_copy_replaces_whatever_the_world_held_and_shares_nothing(int entitiesBefore)
    {
        for (var i = 0; i < entitiesBefore; i++)
        {
            _world.With(_world.NewEntityWith(new Frozen()), new Health(99));
            // Creates the filter early, so that one built before the copy is in play when the
            // world's contents are replaced.
            _world.All<Frozen>();
        }

        var source = new EcsWorld(Tiny);
        var entities = Enumerable.Range(1, 5).Select(points => source.NewEntityWith(new Health(points))).ToArray();
        source.With(entities[0], new Label(['a']));
        source.All<Health>();
        // Leaves a free index in the source; the copy must hand it out at the same point as the
        // source does.
        source.DelEntity(entities[1]);

        // Adding the world copies the source into _world, as the comparisons below rely on.
        new EcsSystems(_world).AddWorld(source);
        Assert.Equal(entitiesBefore > 0 ? [LacksPool(nameof(Frozen))] : [], _log.Errors);
        foreach (var world in (EcsWorld[])[source, _world])
        {
            // With a shared array the letter would be raised twice, from 'a' to 'c'; separate
            // arrays both end at 'b'.
            world.GetComponent<Label>(entities[0]).Letters[0]++;
            for (var i = 0; i < 50; i++)
            {
                world.CreateComponent<Health>(world.NewEntityWith(new Frozen())).Points++;
            }
        }

        // Equal texts after 50 more entities in each show that both worlds number entities alike,
        // including the reused index.
        Assert.Equal(source.ToFullString(), _world.ToFullString());
        Assert.Equal(['b'], source.GetComponent<Label>(entities[0]).Letters);
        Assert.Equal(Members(source.All<Health>()), Members(_world.All<Health>()));
    }

    [Fact]
    public void After_a_copy_that_numbers_the_pools_otherwise_no_pool_or_filter_asked_for_before_is_used()
    {
        // Here Frozen, Ammo, Health; in the source Health, Frozen, and no Ammo at all.
        _world.With(_world.NewEntityWith(new Frozen()), new Ammo(1));
        _world.All<Frozen>();
        _world.All<Ammo>();
        _world.All<Health>();
        var source = new EcsWorld(Tiny);
        source.NewEntityWith(new Health(3));
        source.With(source.NewEntityWith(new Health(4)), new Frozen());
        source.All<Health>();
        source.All<Frozen>();

        new EcsSystems(_world).AddWorld(source);
        // The Ammo pool set aside by the copy has to work again, without the entity it held
        // before: the new one must be its sole member.
        var armed = _world.NewEntityWith(new Ammo(2));

        Assert.Equal([LacksPool(nameof(Ammo))], _log.Errors);
        Assert.Equal(Members(source.All<Health>()), Members(_world.All<Health>()));
        Assert.Equal(Members(source.All<Frozen>()), Members(_world.All<Frozen>()));
        Assert.Equal([armed], Members(_world.All<Ammo>()));
        Assert.Equal([armed], Members(_world.Filter<Ammo>().End()));
    }

    [Fact]
    public void A_cleared_world_starts_over_and_a_destroyed_one_answers_no_reference()
    {
        _world.NewEntityWith(new Health(1));
        _world.All<Health>();
        _world.Clear();

        // Index 0, which holds the SingletonComponent in a new world, is given to an ordinary
        // entity after Clear.
        Assert.Equal(0, _world.NewEntityWith(new Frozen()));
        Assert.False(_world.HasSingleComponent<SingletonComponent>());
        Assert.Equal([0], Members(_world.All<Frozen>()));
        Assert.Empty(Members(_world.All<Health>()));
        // Pools keep their numbers through Clear: Health is still 1 although Frozen was the first
        // type used afterwards.
        Assert.Equal(1, _world.GetPool(typeof(Health)).GetId());

        var packed = _world.PackEntity(_world.NewEntity());
        _world.Destroy();
        Assert.False(packed.Unpack(_world, out _));
    }

    [Fact]
    public void An_attached_object_is_the_worlds_own_and_outlives_its_contents()
    {
        _world.GetAttached<Health>().Points = 1;
        var other = new EcsWorld(Tiny);
        other.NewEntityWith(new Health(2));

        _world.Set(other);
        _world.Clear();
        // Neither the copy nor Clear touches the attached object, so its 1 point becomes 2, while
        // the other world has its own at 0.
        Assert.Equal(2, ++_world.GetAttached<Health>().Points);
        Assert.Equal((0, 2), (other.GetAttached<Health>().Points, _world.GetAttached<Health>().Points));
        // Attached objects start at their default: 0 here, not the 6 that Ammo's AutoReset gives a
        // pooled component.
        Assert.Equal(0, _world.GetAttached<Ammo>().Rounds);
    }

    [Fact]
    public void Debug_texts_list_entities_and_differences()
    {
        const string Header = "ecs world info :: entities:\n";
        var before = _world.ToString();
        _world.NewEntityWith(new Health(7));

        Assert.Equal(Header + "0 = SingletonComponent; \n1 = Health; \n", _world.ToString());
        Assert.Equal(Header + "1 = Health; \n            {\"Points\":7}\n", _world.ToFullString(new Health(7)));
        // The difference holds just the line that is new in the second text.
        Assert.Equal("1 = Health; \n", EcsWorldExtensions.GetWorldDiff(before, _world.ToString()));
    }

    [Fact]
    public void A_component_can_prepare_its_own_slot()
    {
        var entity = _world.NewEntityWith(new Frozen());
        // Returns the prepared 6 but leaves 5 in the slot, so the second creation shows that a
        // reused slot is prepared again.
        Assert.Equal(6, _world.CreateComponent<Ammo>(entity).Rounds--);

        _world.RemoveComponent<Ammo>(entity);
        Assert.Equal(6, _world.CreateComponent<Ammo>(entity).Rounds);
    }

    private static string LacksPool(string type) =>
        $"ecs world :: the source of the copy has no pool of {type}; this world's is kept aside";

    private static List<int> Members(EcsFilter filter)
    {
        var members = new List<int>();
        foreach (var entity in filter)
        {
            members.Add(entity);
        }

        return members;
    }

    private void Toggle<T>(int entity)
        where T : struct
    {
        if (_world.HasComponent<T>(entity))
        {
            _world.RemoveComponent<T>(entity);
        }
        else
        {
            _world.CreateComponent<T>(entity);
        }
    }

    private record struct Health(int Points);

    private record struct Frozen;

    private record struct Label(char[] Letters) : IEcsDeepCopy<Label>
    {
        /// <summary>
        /// The array needs its own copy, since copying the struct would share it. A component
        /// created without a value has a null array, which becomes an empty one.
        /// </summary>
        public readonly Label DeepCopy() => new([.. Letters ?? []]);
    }

    private record struct Ammo(int Rounds) : IEcsAutoReset<Ammo>
    {
        /// <summary>
        /// The result goes through the ref parameter; the instance it is called on stays unchanged.
        /// </summary>
        public readonly void AutoReset(ref Ammo c) => c.Rounds = 6;
    }
}
