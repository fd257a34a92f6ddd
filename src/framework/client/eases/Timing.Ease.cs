namespace Qel.Client;

public static partial class Timing
{
    /// <summary>Animations that are stepped by a context's scheduler, and so end with the context.</summary>
    public static partial class Ease
    {
        public delegate void Setter<in T>(T value);

        public delegate T Calculator<T>(T startValue, T endValue, float easeCoef);

        /// <summary>An ease is stepped once a frame from <see cref="Start"/> until it stops itself or is stopped.</summary>
        public abstract class Base : IDisposable
        {
            private Scheduler? _scheduler;
            private IDisposable? _update;

            public bool IsRunning => _update is not null;

            private Scheduler Scheduler => _scheduler ?? throw new InvalidOperationException("the ease has no scheduler");

            public void Setup(Scheduler scheduler) => _scheduler = scheduler;

            public virtual void Start() => _update ??= Scheduler.ScheduleUpdate(Step);

            public virtual void Stop()
            {
                _update?.Dispose();
                _update = null;
            }

            public abstract void Update(float dt);

            public void Dispose() => Stop();

            protected void StartChild(Base child) => Scheduler.ScheduleEase(child);

            // The scheduler gives a handler that was stopped during a frame its turn in that frame.
            private void Step(float dt)
            {
                if (IsRunning)
                {
                    Update(dt);
                }
            }
        }
    }
}
