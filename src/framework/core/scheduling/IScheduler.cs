namespace Qel;

/// <summary>Runs work on a thread of its own, one piece at a time. Times are in milliseconds.</summary>
public interface IScheduler
{
    void Schedule<T>(Action<T> callback, T arg);

    void Schedule<T1, T2>(Action<T1, T2> callback, T1 arg1, T2 arg2);

    void Schedule<T1, T2, T3>(Action<T1, T2, T3> callback, T1 arg1, T2 arg2, T3 arg3);

    /// <summary>Runs the callback as soon as possible.</summary>
    void Schedule(Action callback);

    /// <summary>Runs the handler after every interval until the result is disposed.</summary>
    IDisposable ScheduleUpdate(Action handler, long interval);

    /// <summary>Runs the callback once after the delay, unless the result has been disposed by then.</summary>
    IDisposable Schedule(Action callback, long delayInMs);
}
