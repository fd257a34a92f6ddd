/*
 * Builds eases that write one property of a scene object, image or sprite through a setter
 * closure. Number eases go through CreateLerp, which wraps the setter in a linear FloatOperation;
 * scales and moves of a whole vector use the vector operations and may take a curve. The caller
 * owns the result: it needs a scheduler from Setup before Start, which throws without one.
 */
using static Qel.Client.Timing.Ease;
using Ease = Qel.Client.EasingFunctions.Ease;

namespace Qel.Plenth.Client;

/// <summary>
/// Ready-made eases for scene properties, none of them started. A given start value is applied at once, so the target does
/// not show its old value while the ease waits for its turn.
/// </summary>
public static class EaseExtensions
{
    public static Base CreateFade(this IFadeable target, float startValue, float endValue, float duration) =>
        From(startValue, endValue, duration, value => target.Alpha = value);

    /// <summary>Unlike the others, this one leaves the sprite alone until it starts.</summary>
    public static Base CreateFade(this SpriteRenderer sprite, float startValue, float endValue, float duration) =>
        new Sequence(
            new Instant(() => sprite.Alpha = startValue),
            new FloatOperation(value => sprite.Alpha = value, startValue, endValue, duration, Ease.Linear));

    public static Base CreateFillAmount(this Image image, float startValue, float endValue, float duration) =>
        From(startValue, endValue, duration, value => image.FillAmount = value);

    /// <summary>
    /// The start scale is written first because the overload called next reads its start value back
    /// from the target.
    /// </summary>
    public static Base CreateScale(this SceneObject target, Vector2 startScale, Vector2 endScale, float duration)
    {
        target.Scale = startScale;
        return target.CreateScale(endScale, duration, Ease.Linear);
    }

    /// <summary>
    /// The start value is the scale at the moment of this call, not when the ease starts, so a
    /// scale changed in between is lost at the first step.
    /// </summary>
    public static Base CreateScale(this SceneObject target, Vector2 endScale, float duration, Ease ease) =>
        new Vector2Operation(value => target.Scale = value, target.Scale, endScale, duration, ease);

    /// <summary>Moves the anchored position.</summary>
    public static Base CreateMove(this SceneObject target, Vector2 start, Vector2 end, float duration) =>
        target.CreateMoveAnchoredPosition(start, end, duration, Ease.Linear);

    /// <summary>
    /// Y is read again at each step, so this can run beside CreateMoveY without either undoing the
    /// other. Z becomes 0 with each write.
    /// </summary>
    public static Base CreateMoveX(this SceneObject target, float startPositionX, float endPositionX, float duration) =>
        From(startPositionX, endPositionX, duration, x => target.Position = new Vector3(x, target.Position.Y, 0));

    public static Base CreateMoveY(this SceneObject target, float startPositionY, float endPositionY, float duration) =>
        From(startPositionY, endPositionY, duration, y => target.Position = new Vector3(target.Position.X, y, 0));

    public static Base CreateMoveAnchoredPosition(this SceneObject target, Vector2 start, Vector2 end, float duration, Ease ease)
    {
        target.Box.AnchoredPosition = start;
        return new Vector2Operation(value => target.Box.AnchoredPosition = value, start, end, duration, ease);
    }

    public static Base CreateMovePosition(this SceneObject target, Vector3 start, Vector3 end, float duration, Ease ease)
    {
        target.Position = start;
        return new Vector3Operation(value => target.Position = value, start, end, duration, ease);
    }

    /// <summary>
    /// X and Z are captured here and written back at each step, so other changes to them during the
    /// move are overwritten.
    /// </summary>
    public static Base CreateMovePositionY(this SceneObject target, float endPositionY, float duration, Ease ease) =>
        target.CreateMovePosition(target.Position, target.Position with { Y = endPositionY }, duration, ease);

    /// <summary>Eases any number; <paramref name="target"/> first hears of it at the first step.</summary>
    public static Base CreateLerp(Setter<float> target, float startValue, float endValue, float duration) =>
        new FloatOperation(target, startValue, endValue, duration, Ease.Linear);

    private static Base From(float startValue, float endValue, float duration, Setter<float> setter)
    {
        // Only the ease's own steps call the setter after this, and the first of them already lies
        // past the start value.
        setter(startValue);
        return CreateLerp(setter, startValue, endValue, duration);
    }
}
