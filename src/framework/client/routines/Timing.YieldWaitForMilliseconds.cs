namespace Qel.Client;

public static partial class Timing
{
    /// <summary>Waits on the clock, from the moment it is made or from the first tick after a reset.</summary>
    public class YieldWaitForMilliseconds(long ms) : IYieldInstruction
    {
        private readonly ClockWatch _timer = ClockWatch.StartNew();

        public bool IsFinished => _timer.ElapsedMilliseconds >= ms;

        public void Tick(TickType tickType) => _timer.Start();

        public void Reset() => _timer.Reset();
    }

    /// <summary>Waits on the clock for a time that is cut down to whole milliseconds.</summary>
    public sealed class YieldWaitForSeconds(float seconds) : YieldWaitForMilliseconds(ToWholeMilliseconds(seconds));
}
