using System.Collections;

namespace Qel.Client;

public static partial class Timing
{
    /// <summary>
    /// Runs a context's periodic and delayed work. Disposing a returned handle stops that piece of work; disposing the
    /// scheduler stops all of it.
    /// </summary>
    public interface IScheduler : IDisposable
    {
        /// <summary>Runs the callback once, in a later frame, when <paramref name="delay"/> seconds have passed.</summary>
        IDisposable Schedule(Action callback, float delay);

        IDisposable ScheduleFixedUpdate(Handler handler);

        IDisposable ScheduleLateUpdate(Handler handler);

        /// <summary>Frame handlers run in order of scheduling; one scheduled by another runs in the same frame.</summary>
        IDisposable ScheduleUpdate(Handler handler);

        IDisposable ScheduleEase(Ease.Base ease);

        /// <summary>The routine is stepped after the handlers of every tick, of any kind, and never within this call.</summary>
        IDisposable StartCoroutine(IEnumerator enumerator);
    }
}
