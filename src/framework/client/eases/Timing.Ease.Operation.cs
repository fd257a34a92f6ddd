using Qel.Plenth;

namespace Qel.Client;

public static partial class Timing
{
    public static partial class Ease
    {
        /// <summary>Moves a value along a curve. One step after its time is up, it writes the end value and stops.</summary>
        public class Operation<T>(
            Setter<T> setter, Calculator<T> calculator, T startValue, T endValue, float duration, EasingFunctions.Ease ease)
            : Base
        {
            private float _elapsedTime;

            public override void Update(float dt)
            {
                if (duration > _elapsedTime)
                {
                    _elapsedTime += dt;
                    setter(calculator(startValue, endValue, ease.Evaluate(_elapsedTime / duration)));
                }
                else
                {
                    setter(endValue);
                    Stop();
                }
            }
        }

        /// <summary>Eases a number; an overshooting curve is cut off at the two values.</summary>
        public sealed class FloatOperation(
            Setter<float> setter, float startValue, float endValue, float duration, EasingFunctions.Ease ease)
            : Operation<float>(setter, QelMath.Lerp, startValue, endValue, duration, ease);

        /// <summary>Eases a point in the plane, never beyond the two values.</summary>
        public sealed class Vector2Operation(
            Setter<Vector2> setter, Vector2 startValue, Vector2 endValue, float duration, EasingFunctions.Ease ease)
            : Operation<Vector2>(
                setter, (a, b, t) => Vector2.Lerp(a, b, MathOperations.Clamp01(t)), startValue, endValue, duration, ease);

        /// <summary>Eases a point in space, never beyond the two values.</summary>
        public sealed class Vector3Operation(
            Setter<Vector3> setter, Vector3 startValue, Vector3 endValue, float duration, EasingFunctions.Ease ease)
            : Operation<Vector3>(
                setter, (a, b, t) => Vector3.Lerp(a, b, MathOperations.Clamp01(t)), startValue, endValue, duration, ease);
    }
}
