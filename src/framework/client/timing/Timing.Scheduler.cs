/*
 * Sorts a context's work into three tick lists and a coroutine list, and drives them from the
 * provider's events. Schedule and the handler methods wrap a callback in a timing whose Start adds
 * it to its list; disposing the handle only queues a removal, which the list carries out when its
 * next run begins. Each provider event ends in Tick. TickList takes no lock, so scheduling,
 * ticking and disposal must not overlap on different threads.
 */
using System.Collections;

namespace Qel.Client;

public static partial class Timing
{
    /// <summary>
    /// A context's scheduler, ticked by the application's provider. A tick allocates nothing. A failing handler ends the tick
    /// and is reported by the provider's caller; work handed in after disposal never runs.
    /// </summary>
    public sealed class Scheduler : IScheduler
    {
        private const int ReservedFrameHandlers = 1024;

        private readonly IUpdatesProvider _updatesProvider;
        private readonly CoroutineList _coroutines = new();

        public Scheduler(IClientContext clientContext)
        {
            _updatesProvider = clientContext.Application.UpdatesProvider;
            _updatesProvider.RegisterUpdate(OnUpdate);
            _updatesProvider.RegisterFixedUpdate(OnFixedUpdate);
            _updatesProvider.RegisterLateUpdate(OnLateUpdate);
        }

        /// <summary>
        /// Delayed callbacks wait in this list too and compare its TickCount with the count at
        /// their making. As newcomers join the walk in progress, a frame handler that schedules
        /// another frame handler at every call would keep the frame from ending.
        /// </summary>
        internal TickList FrameTimings { get; } = new(runsNewcomers: true, ReservedFrameHandlers);

        internal TickList FixedTimings { get; } = new(runsNewcomers: false);

        internal TickList LateTimings { get; } = new(runsNewcomers: false);

        /// <summary>
        /// The delay is cut to whole milliseconds, so 0.0125 s waits for 12 ms.
        /// </summary>
        public IDisposable Schedule(Action callback, float delay) =>
            Started(new HandleAfterDelay(this, callback, ToWholeMilliseconds(delay)));

        public IDisposable ScheduleFixedUpdate(Handler handler) => Started(new FixedUpdate(this, handler));

        public IDisposable ScheduleLateUpdate(Handler handler) => Started(new LateUpdate(this, handler));

        public IDisposable ScheduleUpdate(Handler handler) => Started(new Update(this, handler));

        public IDisposable ScheduleEase(Ease.Base ease)
        {
            ease.Setup(this);
            ease.Start();
            return ease;
        }

        public IDisposable StartCoroutine(IEnumerator enumerator) => _coroutines.Start(enumerator);

        public void StopCoroutine(Coroutine? coroutine) => _coroutines.Stop(coroutine);

        public void StopCoroutine(IEnumerator? enumerator) => _coroutines.Stop(enumerator);

        public void Dispose()
        {
            _updatesProvider.UnregisterUpdate(OnUpdate);
            _updatesProvider.UnregisterFixedUpdate(OnFixedUpdate);
            _updatesProvider.UnregisterLateUpdate(OnLateUpdate);

            // The provider may be in the middle of a tick and still call us once; closed lists make that harmless.
            FrameTimings.Close();
            FixedTimings.Close();
            LateTimings.Close();
            _coroutines.Close();
        }

        private static Base Started(Base timing)
        {
            // Once the scheduler is disposed, the closed list ignores this addition: the caller
            // still gets a handle, but its handler is not called.
            timing.Start();
            return timing;
        }

        private void OnUpdate(float deltaTime) => Tick(FrameTimings, TickType.Update, deltaTime);

        private void OnFixedUpdate(float deltaTime) => Tick(FixedTimings, TickType.FixedUpdate, deltaTime);

        private void OnLateUpdate(float deltaTime) => Tick(LateTimings, TickType.LateUpdate, deltaTime);

        private void Tick(TickList timings, TickType tickType, float deltaTime)
        {
            // An exception from a handler leaves before the next line, so the coroutines are not
            // stepped in that tick.
            timings.Run(deltaTime);
            _coroutines.Run(tickType);
        }
    }
}
