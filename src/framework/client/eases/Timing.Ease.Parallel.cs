/*
 * Hands its children to the scheduler, which steps them, while its own step only watches for the
 * end.
 */
namespace Qel.Client;

public static partial class Timing
{
    public static partial class Ease
    {
        /// <summary>Runs eases side by side until the last of them has stopped.</summary>
        public sealed class Parallel(params Base[] easeRange) : Base
        {
            public override void Start()
            {
                Array.ForEach(easeRange, StartChild);
                base.Start();
            }

            public override void Update(float dt)
            {
                // An Instant never counts as running, so a group of nothing but Instants, or an
                // empty one, stops at its first step.
                if (IsRunning && !Array.Exists(easeRange, static child => child.IsRunning))
                {
                    Stop();
                }
            }

            public override void Stop()
            {
                base.Stop();
                Array.ForEach(easeRange, static child => child.Stop());
            }
        }
    }
}
