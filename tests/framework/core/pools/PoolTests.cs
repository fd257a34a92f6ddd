/*
 * Checks the plain pool, the container that pools by type, and the counter that reports when its
 * last holder lets go. Callbacks and log lines are recorded, so both the outcome and the order of
 * steps are compared.
 */
namespace Qel.Tests;

public sealed class PoolTests
{
    [Fact]
    public void A_pool_reuses_the_last_returned_object_and_destroys_what_it_has_no_room_for()
    {
        var steps = new List<string>();
        var pool = new ObjectPool<string>(2) { Constructor = () => "new" };
        pool.Enabler += item => steps.Add($"+{item}");
        pool.Disabler += item => steps.Add($"-{item}");
        pool.Destoyer += item => steps.Add($"x{item}");

        // The pool holds two, so c is disabled, then destroyed, and Release returns false.
        Assert.Equal([true, true, false], [pool.Release("a"), pool.Release("b"), pool.Release("c")]);
        Assert.Equal("b", pool.Acquire());
        pool.Reset();
        Assert.Equal("new", pool.Acquire());

        // Reset disables a once more before destroying it. The object made by Constructor does not
        // pass through Enabler.
        Assert.Equal("-a -b -c xc +b -a xa", string.Join(' ', steps));
    }

    [Fact]
    public void A_container_takes_back_only_its_own_objects_and_only_up_to_the_types_capacity()
    {
        using var log = new LogRecorder();
        var container = new PoolContainer<IPoolElement>(false, new() { [typeof(Element)] = 1 }, 64);
        var (kept, extra) = (container.GetValue<Element>(), container.GetValue<Element>());

        // Kept takes the only place for its type, so extra finds 1 / 1 and is turned away. The
        // four returns leave two errors.
        container.PutBack(kept);
        container.PutBack(extra);
        container.PutBack(extra);
        container.PutBack(new Element { IsPoolable = false });

        Assert.Same(kept, container.GetValue<Element>());
        Assert.Equal(
            [
                $"[PoolContainer] Object will be destroyed: {typeof(Element)} 1 / 1",
                $"[PoolContainer] Object type not spawned through pool: {typeof(Element)}",
            ],
            log.Errors);
    }

    [Fact]
    public void A_counter_fires_whenever_nobody_is_left_holding_on()
    {
        var releases = 0;
        var counter = new PoolCounter(() => releases++);

        // Releasing at zero fires the callback but leaves the count at zero; the last release only
        // goes from 2 to 1 and does not fire.
        counter.Release();
        counter.Retain();
        counter.Retain();
        counter.Release();

        Assert.Equal((1, 1), (releases, counter.Counter));
    }

    private sealed class Element : IPoolElement
    {
        public bool IsPoolElement { get; set; }

        public bool IsPoolable { get; init; } = true;
    }
}
