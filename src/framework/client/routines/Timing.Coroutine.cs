using System.Collections;

namespace Qel.Client;

public static partial class Timing
{
    /// <summary>
    /// Steps an enumerator. A step may yield null (go on at the next tick), an <see cref="IYieldInstruction"/>, or another
    /// enumerator, which runs to its end first.
    /// </summary>
    public sealed class Coroutine(IEnumerator? enumerator) : IYieldInstruction, IDisposable
    {
        private IYieldInstruction? _lastYieldInstruction;

        public IEnumerator? Enumerator { get; } = enumerator;

        public bool IsCompleted { get; private set; }

        public bool IsFinished => IsCompleted;

        public void Tick(TickType tickType)
        {
            if (Enumerator is null || IsCompleted)
            {
                return;
            }

            _lastYieldInstruction?.Tick(tickType);

            // A nested routine may have stopped this one during its step.
            if (IsCompleted || _lastYieldInstruction is { IsFinished: false })
            {
                return;
            }

            _lastYieldInstruction = null;
            if (Enumerator.MoveNext())
            {
                _lastYieldInstruction = ToInstruction(Enumerator.Current);
            }
            else
            {
                Complete();
            }
        }

        public void Complete() => IsCompleted = true;

        public void Dispose() => Complete();

        /// <summary>A routine cannot be rewound.</summary>
        public void Reset()
        {
        }

        private static IYieldInstruction? ToInstruction(object? yielded)
        {
            switch (yielded)
            {
                case null:
                    return null;
                case IYieldInstruction instruction:
                    return instruction;
                case IEnumerator nested:
                    return new Coroutine(nested);
                default:
                    Log.Error($"coroutine :: not supported yield type = {yielded.GetType()}");
                    return null;
            }
        }
    }
}
