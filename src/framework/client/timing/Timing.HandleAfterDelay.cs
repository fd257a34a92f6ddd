namespace Qel.Client;

public static partial class Timing
{
    /// <summary>Calls back once, after a delay measured on the clock from the moment it was made.</summary>
    public sealed class HandleAfterDelay(Scheduler scheduler, Action callback, long waitDelayInMs) : Base(scheduler.FrameTimings)
    {
        private readonly ClockWatch _timer = ClockWatch.StartNew();

        // It sits out the tick that made it: an action that reschedules itself without delay would never let the frame end.
        private readonly long _madeInTick = scheduler.FrameTimings.TickCount;

        public override Handler TimingHandler => field ??= OnTick;

        private void OnTick(float deltaTime)
        {
            if (IsRunning && scheduler.FrameTimings.TickCount > _madeInTick && _timer.ElapsedMilliseconds >= waitDelayInMs)
            {
                // Stopped first, so that a callback that throws is not run again.
                Stop();
                callback();
            }
        }
    }
}
