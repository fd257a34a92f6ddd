/*
 * Tests the event bus, where launching an event calls its observers within the call, in the order
 * of their subscription. Observers can come and go during a dispatch, fail, launch further events
 * or be garbage collected, and the tests cover each of these. Handlers append words to the trace,
 * which is compared after a launch. No frames are needed, as nothing here is delayed.
 */
using System.Runtime.CompilerServices;
using Qel.Client;

namespace Qel.Tests;

public sealed class EventBusTests : ClientTest
{
    [Fact]
    public void Changes_made_during_a_dispatch_apply_to_the_next_but_a_removed_observer_is_silent_at_once()
    {
        var (added, removed) = (new EventObserver<Ping>(), new EventObserver<Ping>());
        Context.Observe<Ping>(_ =>
        {
            Trace.Add("first");
            removed.Dispose();
            // The handler runs again in the second dispatch, when the observer is already
            // subscribed.
            if (!added.IsSubscribed)
            {
                added.Subscribe(Hear);
            }
        });
        removed.Subscribe(Hear);

        new Ping().Launch();
        // The removed observer was still due in this dispatch and is skipped; the added one has to
        // wait for the next.
        Assert.Equal("first", TakeTrace());
        new Ping().Launch();
        Assert.Equal("first heard", TakeTrace());
    }

    [Fact]
    public void An_observer_hears_an_event_once_however_it_was_subscribed_and_unsubscribed()
    {
        // Every script of five steps, each of which subscribes or unsubscribes, inside or outside a dispatch.
        for (var script = 0; script < 1 << 10; script++)
        {
            // Disposed at the end of each script, so that no observer of an earlier script is
            // heard in a later one.
            using var observer = new EventObserver<Ping>();
            var pending = new Queue<Action>();
            using var driver = new EventSubscriptions().Observe<Ping>(_ =>
            {
                while (pending.TryDequeue(out var change))
                {
                    change();
                }
            });
            for (var step = 0; step < 10; step += 2)
            {
                // Each step takes two bits: the lower picks subscribe (0) or unsubscribe (1), the
                // higher inside (0) or outside (1) a dispatch. Script 2 thus subscribes once
                // outside and then four times inside.
                Action change = (script >> step & 1) == 0 ? () => observer.Subscribe(Hear) : observer.Unsubscribe;
                if ((script >> step & 2) == 0)
                {
                    pending.Enqueue(change);
                    continue;
                }

                // Changes queued for a dispatch must happen before this outside one, or the
                // script's order would be lost.
                if (pending.Count > 0)
                {
                    new Ping().Launch();
                }

                change();
            }

            // Runs the changes still queued. What is heard in this dispatch may depend on them, so
            // it is cleared and only the next launch is judged.
            new Ping().Launch();
            Trace.Clear();
            new Ping().Launch();
            Assert.Equal(observer.IsSubscribed ? "heard" : "", TakeTrace());
        }
    }

    [Fact]
    public void A_failing_handler_is_logged_and_a_nested_launch_runs_first()
    {
        Context.Observe<Ping>(_ => throw new FormatException());
        Context.Observe<Ping>(ping =>
        {
            // Only the outer event launches another, or the handler would recurse without end.
            if (ping.Text == "outer")
            {
                new Ping("inner").Launch();
            }
        });
        Context.Observe<Ping>(ping => Trace.Add(ping.Text));

        new Ping("outer").Launch();

        Assert.Equal("inner outer", TakeTrace());
        // The failing handler runs for both events, and neither failure keeps the later observers
        // from hearing them.
        Assert.Equal(2, Logged.Errors.Count(line => line.StartsWith("exception with ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_observer_does_not_keep_its_owner_alive_but_a_context_keeps_its_lambdas()
    {
        SubscribeAndForget();
        GC.Collect();

        new Ping().Launch();

        Assert.Equal("kept", TakeTrace());
    }

    [Fact]
    public void A_subclass_reaches_the_observers_of_its_base_only_under_the_id_of_the_base()
    {
        Context.Observe<Family>(e => Trace.Add(e.GetType().Name));

        // Each event without an explicit id has one of its own class, so this one misses the
        // observers of its base, while Member passes on the base's id.
        new Stranger().Launch();
        new Member().Launch();

        Assert.Equal("Member", TakeTrace());
    }

    [Fact]
    public void A_direct_event_reaches_its_own_subscribers_until_they_leave()
    {
        var direct = new DirectEvent();
        var observer = direct.Subscribe<DirectEvent>(Hear);

        // Another instance of the same class does not reach the subscriber, which belongs to the
        // one object.
        new DirectEvent().Launch();
        direct.Launch();
        observer.Dispose();
        direct.Launch();

        Assert.Equal("heard", TakeTrace());
    }

    private void Hear(IEvent heard) => Trace.Add("heard");

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still refers to the
    /// observer when the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SubscribeAndForget()
    {
        _ = new EventObserver<Ping>(Say("dropped"));
        Context.Observe(Say("kept"));
    }

    /// <summary>
    /// The lambda captures the word, so each call makes a new delegate that no static cache keeps
    /// alive.
    /// </summary>
    private Action<Ping> Say(string word) => _ => Trace.Add(word);

    private sealed class Ping(string text = "") : Event
    {
        public string Text => text;
    }

    private abstract class Family : Event
    {
        protected Family()
        {
        }

        protected Family(int id)
            : base(id)
        {
        }
    }

    private sealed class Member() : Family(GetEventId<Family>());

    private sealed class Stranger : Family;
}
