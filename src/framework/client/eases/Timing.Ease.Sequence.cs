/*
 * Keeps one child at a time with the scheduler and polls it from its own step to know when to move
 * on.
 */
namespace Qel.Client;

public static partial class Timing
{
    public static partial class Ease
    {
        /// <summary>Runs at least one ease, each after the one before has stopped. It can be run only once.</summary>
        public sealed class Sequence(params Base[] easeRange) : Base
        {
            private int _currentIndex;

            private Base? Current => _currentIndex < easeRange.Length ? easeRange[_currentIndex] : null;

            public override void Start()
            {
                // An empty list fails here with an index error.
                StartChild(easeRange[_currentIndex]);
                base.Start();
            }

            public override void Update(float dt)
            {
                if (!IsRunning || Current is { IsRunning: true })
                {
                    return;
                }

                // The index moves by at most one per step, so an Instant in the middle still takes
                // up a step before its successor starts.
                _currentIndex++;
                if (Current is { } next)
                {
                    StartChild(next);
                }
                else
                {
                    Stop();
                }
            }

            public override void Stop()
            {
                base.Stop();
                // After the last child the index is past the end and nothing is left to stop; on
                // an early stop this ends the running child.
                Current?.Stop();
            }
        }
    }
}
