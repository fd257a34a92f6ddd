using Microsoft.Extensions.Time.Testing;
using Qel.Client;

namespace Qel.Tests;

/// <summary>An application with an empty global context, on a headless engine.</summary>
public abstract class ClientTest : IDisposable
{
    protected ClientTest()
    {
        App = new Plenth.Client.ClientApplication();
        Await(App.Start(new ClientContext(), Context));
    }

    protected HeadlessHost Host { get; } = new();

    protected FakeTimeProvider Time => Host.Time;

    protected LogRecorder Logged { get; } = new();

    protected ClientApplication App { get; }

    /// <summary>The local context that the application starts in.</summary>
    protected ClientContext Context { get; } = new();

    protected Timing.IScheduler Scheduler => Context.Scheduler;

    /// <summary>What happened, in order, for tests to append to.</summary>
    protected List<string> Trace { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        Logged.Dispose();
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Time.Advance(TimeSpan.FromMilliseconds(20));
            GameLoop.Step(FrameTime.FixedDelta);
        }
    }

    /// <summary>Runs frames until something that may depend on other threads has happened.</summary>
    protected void RunUntil(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            Frames();
            return condition();
        },
        TimeSpan.FromMinutes(1)));

    protected void Await(ValueTask routine)
    {
        var task = routine.AsTask();
        if (!task.IsCompleted)
        {
            RunUntil(() => task.IsCompleted);
        }

        task.GetAwaiter().GetResult();
    }

    /// <summary>The trace as one line, which starts the next one afresh.</summary>
    protected string TakeTrace()
    {
        var trace = string.Join(' ', Trace);
        Trace.Clear();
        return trace;
    }
}
