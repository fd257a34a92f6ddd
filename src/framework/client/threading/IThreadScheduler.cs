namespace Qel.Threading;

/// <summary>Repeats actions on a fiber until their handles are disposed. A regular interval of -1 fires only once.</summary>
public interface IThreadScheduler
{
    IDisposable ScheduleOnInterval(Action action, long firstInMs, long regularInMs);

    /// <summary>The action is given the milliseconds since it last ran, or since it was scheduled.</summary>
    IDisposable ScheduleOnInterval(Action<int> action, long firstInMs, long regularInMs);
}
