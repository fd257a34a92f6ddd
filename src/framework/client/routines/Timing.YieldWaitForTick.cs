namespace Qel.Client;

public static partial class Timing
{
    /// <summary>Waits for a tick of one kind, and stays finished until it is reset.</summary>
    public abstract class YieldWaitForTick(TickType awaited) : IYieldInstruction
    {
        public bool IsFinished { get; private set; }

        public void Tick(TickType tickType) => IsFinished |= tickType == awaited;

        public void Reset() => IsFinished = false;
    }

    /// <summary>Waits for the next frame's update.</summary>
    public sealed class YieldWaitForUpdate() : YieldWaitForTick(TickType.Update);

    /// <summary>Waits for the next fixed step.</summary>
    public sealed class YieldWaitForFixedUpdate() : YieldWaitForTick(TickType.FixedUpdate);

    /// <summary>Waits for the next late tick; under a driver that only ticks updates it never finishes.</summary>
    public sealed class YieldWaitForEndOfFrame() : YieldWaitForTick(TickType.LateUpdate);
}
