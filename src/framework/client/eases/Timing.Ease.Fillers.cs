namespace Qel.Client;

public static partial class Timing
{
    public static partial class Ease
    {
        /// <summary>A pause within a sequence, in seconds of frame time.</summary>
        public sealed class Delay(float duration) : Base
        {
            private float _elapsedTime;

            public override void Update(float dt)
            {
                if (duration > _elapsedTime)
                {
                    _elapsedTime += dt;
                }
                else
                {
                    Stop();
                }
            }
        }

        /// <summary>An action within a sequence. It is done as soon as it starts, and so is never running.</summary>
        public sealed class Instant(Action action) : Base
        {
            public override void Start() => action();

            public override void Update(float dt)
            {
            }
        }
    }
}
