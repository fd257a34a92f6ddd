/*
 * Names the curves that Easing.Evaluate maps to formulas; a member without an arm in its switch
 * throws for progress strictly between 0 and 1.
 */
namespace Qel.Engine;

/// <summary>The standard easing curves; <see cref="Easing.Evaluate"/> computes them.</summary>
public enum Ease
{
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    Linear,
    Spring,
    InBounce, OutBounce, InOutBounce,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
}
