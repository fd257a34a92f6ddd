/*
 * Gives the scheduler's eases their own names for the engine's curves. Each member takes its
 * number from an engine member, which lets Evaluate choose the curve with a plain cast instead of
 * a switch.
 */
namespace Qel.Client;

/// <summary>The curves of the scheduler's eases. They are the engine's, so a tween and an ease of one shape move alike.</summary>
public static class EasingFunctions
{
    /// <summary>Selects a curve. The default is quadratic, not linear.</summary>
    public enum Ease
    {
        /// <summary>
        /// A new member must also be set from its engine counterpart, since a number of its own
        /// would cast to an unrelated curve or to none.
        /// </summary>
        EaseInQuad = Engine.Ease.InQuad,
        EaseOutQuad = Engine.Ease.OutQuad,
        EaseInOutQuad = Engine.Ease.InOutQuad,
        EaseInCubic = Engine.Ease.InCubic,
        EaseOutCubic = Engine.Ease.OutCubic,
        EaseInOutCubic = Engine.Ease.InOutCubic,
        EaseInQuart = Engine.Ease.InQuart,
        EaseOutQuart = Engine.Ease.OutQuart,
        EaseInOutQuart = Engine.Ease.InOutQuart,
        EaseInQuint = Engine.Ease.InQuint,
        EaseOutQuint = Engine.Ease.OutQuint,
        EaseInOutQuint = Engine.Ease.InOutQuint,
        EaseInSine = Engine.Ease.InSine,
        EaseOutSine = Engine.Ease.OutSine,
        EaseInOutSine = Engine.Ease.InOutSine,
        EaseInExpo = Engine.Ease.InExpo,
        EaseOutExpo = Engine.Ease.OutExpo,
        EaseInOutExpo = Engine.Ease.InOutExpo,
        EaseInCirc = Engine.Ease.InCirc,
        EaseOutCirc = Engine.Ease.OutCirc,
        EaseInOutCirc = Engine.Ease.InOutCirc,
        Linear = Engine.Ease.Linear,
        Spring = Engine.Ease.Spring,
        EaseInBounce = Engine.Ease.InBounce,
        EaseOutBounce = Engine.Ease.OutBounce,
        EaseInOutBounce = Engine.Ease.InOutBounce,
        /// <summary>
        /// Back curves leave the range from 0 to 1. The vector operations clamp the result, so a
        /// coefficient of 1.1 counts as 1 and the value rests at its end during the overshoot.
        /// </summary>
        EaseInBack = Engine.Ease.InBack,
        EaseOutBack = Engine.Ease.OutBack,
        EaseInOutBack = Engine.Ease.InOutBack,
        EaseInElastic = Engine.Ease.InElastic,
        EaseOutElastic = Engine.Ease.OutElastic,
        EaseInOutElastic = Engine.Ease.InOutElastic,
    }

    /// <inheritdoc cref="Easing.Evaluate"/>
    public static float Evaluate(this Ease ease, float t) => ((Engine.Ease)ease).Evaluate(t);
}
