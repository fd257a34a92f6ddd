namespace Qel.Client;

public static partial class Timing
{
    /// <summary>A wait that is ended from outside, once; ticks and resets mean nothing to it.</summary>
    public abstract class YieldWaitForSignal : IYieldInstruction
    {
        public bool IsFinished { get; protected set; }

        public void Tick(TickType tickType)
        {
        }

        public virtual void Reset()
        {
        }
    }

    /// <summary>Waits for <see cref="Callback"/>, which is meant to be handed to an asynchronous operation.</summary>
    public sealed class YieldWaitForAction : YieldWaitForSignal
    {
        public void Callback() => IsFinished = true;
    }

    /// <summary>Waits for <see cref="Callback"/> and keeps what it was given.</summary>
    public sealed class YieldWaitForAction<T> : YieldWaitForSignal
    {
        public T? Result { get; private set; }

        public void Callback(T result)
        {
            Result = result;
            IsFinished = true;
        }
    }
}
