/*
 * Maps an Ease and linear progress to eased progress through one switch. Each mirrored family has
 * one private base function, and Out and InOut derive the other two forms from it by flipping or
 * halving both time and value. Linear and Spring have no such variants.
 */
namespace Qel.Engine;

/// <summary>Turns linear progress into eased progress. Every curve runs from 0 to 1; some overshoot on the way.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;
    private const float InOutOvershoot = Overshoot * 1.525f;

    /// <summary>
    /// The ends are returned exactly because a formula may miss them: Expo(0) is 2^-10, about
    /// 0.001. The guard also keeps the base of the fractional power in Spring from going negative.
    /// </summary>
    public static float Evaluate(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.Linear => t,
        Ease.Spring => Spring(t),
        Ease.InQuad => Quad(t),
        Ease.OutQuad => Out(Quad, t),
        Ease.InOutQuad => InOut(Quad, t),
        Ease.InCubic => Cubic(t),
        Ease.OutCubic => Out(Cubic, t),
        Ease.InOutCubic => InOut(Cubic, t),
        Ease.InQuart => Quart(t),
        Ease.OutQuart => Out(Quart, t),
        Ease.InOutQuart => InOut(Quart, t),
        Ease.InQuint => Quint(t),
        Ease.OutQuint => Out(Quint, t),
        Ease.InOutQuint => InOut(Quint, t),
        Ease.InSine => Sine(t),
        Ease.OutSine => Out(Sine, t),
        Ease.InOutSine => InOut(Sine, t),
        Ease.InExpo => Expo(t),
        Ease.OutExpo => Out(Expo, t),
        Ease.InOutExpo => InOut(Expo, t),
        Ease.InCirc => Circ(t),
        Ease.OutCirc => Out(Circ, t),
        Ease.InOutCirc => InOut(Circ, t),
        Ease.InBounce => Bounce(t),
        Ease.OutBounce => Out(Bounce, t),
        Ease.InOutBounce => InOut(Bounce, t),
        Ease.InBack => Back(t, Overshoot),
        Ease.OutBack => Out(static x => Back(x, Overshoot), t),
        Ease.InOutBack => InOut(static x => Back(x, InOutOvershoot), t),
        Ease.InElastic => Elastic(t, period: 0.3f),
        Ease.OutElastic => Out(static x => Elastic(x, period: 0.3f), t),
        Ease.InOutElastic => InOut(static x => Elastic(x, period: 0.45f), t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
    };

    // Each family is written once, in its "in" form, and mirrored for the other two.
    private static float Out(Func<float, float> curve, float t) => 1 - curve(1 - t);

    /// <summary>
    /// With Quad, 0.25 gives 0.125 and 0.75 gives 0.875. The halves meet at 0.5 because each base
    /// curve reaches 1 at 1.
    /// </summary>
    private static float InOut(Func<float, float> curve, float t) => t < 0.5f ? curve(2 * t) / 2 : 1 - (curve(2 - (2 * t)) / 2);

    private static float Quad(float t) => t * t;

    private static float Cubic(float t) => t * t * t;

    private static float Quart(float t) => Quad(Quad(t));

    private static float Quint(float t) => Quart(t) * t;

    private static float Sine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);

    private static float Expo(float t) => MathF.Pow(2, 10 * (t - 1));

    private static float Circ(float t) => 1 - MathF.Sqrt(1 - (t * t));

    /// <summary>
    /// Negative until t reaches overshoot / (overshoot + 1), about 0.63 for Overshoot, so the curve
    /// first dips below 0.
    /// </summary>
    private static float Back(float t, float overshoot) => t * t * (((overshoot + 1) * t) - overshoot);

    /// <summary>
    /// The quarter-period shift puts the sine at -1 when t is 1, so the curve arrives at 1 for any
    /// period.
    /// </summary>
    private static float Elastic(float t, float period) => -Expo(t) * MathF.Sin((t - 1 - (period / 4)) * MathF.Tau / period);

    private static float Bounce(float t)
    {
        // Four parabolic hops, each a quarter as high as the one before, played backwards.
        var x = (1 - t) * 2.75f;
        // For t = 0.5, x is 1.375, in the second hop: 1 - (0.125² + 0.75) = 0.234375.
        var (apex, floor) = x switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return 1 - (Quad(x - apex) + floor);
    }

    private static float Spring(float t)
    {
        // The power term fades the swing to 0 at t = 1, where the factor on the next line has
        // fallen from 2.2 to 1, so the curve ends at 1.
        var swing = MathF.Sin(t * MathF.PI * (0.2f + (2.5f * Cubic(t)))) * MathF.Pow(1 - t, 2.2f);
        return (swing + t) * (1 + (1.2f * (1 - t)));
    }
}
