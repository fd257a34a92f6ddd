/*
 * Checks how long delegates, cleanup actions and singletons live: until the target is collected,
 * until the first Dispose, and until StaticState is reset.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Qel.Tests;

public sealed class LifetimeTests
{
    [Fact]
    public void A_weak_delegate_expires_with_its_target()
    {
        var heard = new List<int>();
        var (held, abandoned) = (new WeakDelegate<int>(heard.Add), Abandoned());

        GC.Collect();

        // The list behind held is still read below, so it survives the collection; nothing else
        // refers to the abandoned one.
        Assert.Equal((true, false, false), (held.Invoke(7), abandoned.Invoke(8), abandoned.IsSet));
        Assert.Equal([7], heard);
    }

    [Fact]
    public void A_static_handler_that_throws_stays_set()
    {
        var handler = new WeakDelegate<int>(Reject);

        Assert.IsType<FormatException>(Assert.Throws<TargetInvocationException>(() => handler.Invoke(1)).InnerException);
        // A static method has no target that could be collected, and an exception does not unset
        // it either.
        Assert.True(handler.IsSet);
    }

    [Fact]
    public void A_handles_action_runs_once_even_when_it_throws()
    {
        var handle = new DisposableHandler(() => Reject(0));

        Assert.Throws<FormatException>(handle.Dispose);
        // A second run of the action would throw here and fail the test.
        handle.Dispose();
    }

    [Fact]
    public void A_singleton_lives_until_the_game_restarts()
    {
        var first = StaticSingleton<object>.Instance;
        Assert.Same(first, StaticSingleton<object>.Instance);

        StaticState.Reset();

        Assert.NotSame(first, StaticSingleton<object>.Instance);
    }

    private static void Reject(int value) => throw new FormatException();

    /// <summary>
    /// Inlined, the list could stay referenced from the test's own frame and survive the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakDelegate<int> Abandoned() => new(new List<int>().Add);
}
