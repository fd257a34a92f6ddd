namespace Qel.Client;

public static partial class Timing
{
    /// <summary>Something a routine can yield to wait for it. Its driver ticks it until it is finished.</summary>
    public interface IYieldInstruction
    {
        bool IsFinished { get; }

        void Tick(TickType tickType);

        void Reset();
    }
}
