namespace Qel.Client;

public static partial class Timing
{
    /// <summary>The handle of a piece of scheduled work. One that is started again goes to the end of the order.</summary>
    public abstract class Base : IDisposable
    {
        private readonly TickList _list;

        private protected Base(TickList list) => _list = list;

        /// <summary>What the scheduler calls at each tick.</summary>
        public abstract Handler TimingHandler { get; }

        public bool IsRunning { get; private set; }

        public void Start()
        {
            if (!IsRunning)
            {
                IsRunning = true;
                _list.Add(this);
            }
        }

        public void Stop()
        {
            if (IsRunning)
            {
                IsRunning = false;
                _list.Remove(this);
            }
        }

        public void Dispose() => Stop();
    }

    /// <summary>Calls a handler every frame. Stopped during a frame, it still has its turn in that frame.</summary>
    public sealed class Update(Scheduler scheduler, Handler handler) : Base(scheduler.FrameTimings)
    {
        public override Handler TimingHandler => handler;
    }

    /// <summary>Calls a handler at every fixed step.</summary>
    public sealed class FixedUpdate(Scheduler scheduler, Handler handler) : Base(scheduler.FixedTimings)
    {
        public override Handler TimingHandler => handler;
    }

    /// <summary>Calls a handler at the end of every frame, with the frame time.</summary>
    public sealed class LateUpdate(Scheduler scheduler, Handler handler) : Base(scheduler.LateTimings)
    {
        public override Handler TimingHandler => handler;
    }
}
