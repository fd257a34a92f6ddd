/*
 * Builds ready-made animations as extension methods over Tween. Most hand From a reader for the
 * start value and an action that writes the blend; From wraps both in a progress callback for
 * Tween.Run. RotateBy goes through Tween.Value instead, because it adds differences rather than
 * blending from a start. The punches and the shake add a wave from Swing to the value at rest.
 * Starting a tween does not stop earlier ones on the same target, so call KillTweens first where
 * two would write the same property.
 */
namespace Qel.Engine;

/// <summary>
/// The everyday tweens. Each targets the object or component it is called on, and reads its start value on its first step.
/// </summary>
public static class Tweens
{
    private const Ease Default = Tween.DefaultEase;

    /// <summary>
    /// Values stay as last written: a punch killed midway leaves the object off its rest position.
    /// </summary>
    public static void KillTweens(this SceneObject node) => Tween.Kill(node);

    public static void KillTweens(this Component component) => Tween.Kill(component);

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(
        this SceneObject node, Vector3 position, float duration, Ease ease = Default, CancellationToken token = default) =>
        From(node, () => node.Position, (start, t) => node.Position = Vector3.Lerp(start, position, t), duration, ease, token);

    /// <summary>Moves to an offset from the anchor: the coordinates that <see cref="Placement.At"/> takes.</summary>
    public static Tween SlideTo(
        this SceneObject node, Vector2 offset, float duration, Ease ease = Default, CancellationToken token = default)
    {
        return From(node, () => node.Offset, Slide, duration, ease, token);

        // The end point takes its Z from the start, so the slide leaves depth unchanged.
        void Slide(Vector3 start, float t) => node.Offset = Vector3.Lerp(start, offset.WithZ(start.Z), t);
    }

    public static Tween ScaleTo(
        this SceneObject node, float scale, float duration, Ease ease = Default, CancellationToken token = default) =>
        node.ScaleTo(new Vector2(scale), duration, ease, token);

    public static Tween ScaleTo(
        this SceneObject node, Vector2 scale, float duration, Ease ease = Default, CancellationToken token = default) =>
        From(node, () => node.Scale, (start, t) => node.Scale = Vector2.Lerp(start, scale, t), duration, ease, token);

    /// <summary>
    /// Blends the plain numbers and does not look for the shorter turn: from 350 to 10 it passes
    /// through 180.
    /// </summary>
    public static Tween RotateTo(
        this SceneObject node, float degrees, float duration, Ease ease = Default, CancellationToken token = default) =>
        From(node, () => node.Rotation, (start, t) => node.Rotation = float.Lerp(start, degrees, t), duration, ease, token);

    /// <summary>Adds to whatever else turns the object meanwhile.</summary>
    public static Tween RotateBy(
        this SceneObject node, float degrees, float duration, Ease ease = Default, CancellationToken token = default)
    {
        // The part of the turn already added. For turned values of 30 and then 50, Turn adds 30
        // and then 20; when a yoyo loop runs backwards the difference is negative and takes the
        // turn back.
        var applied = 0f;
        return Tween.Value(node, 0, degrees, duration, Turn, ease, token);

        void Turn(float turned)
        {
            node.Rotation += turned - applied;
            applied = turned;
        }
    }

    /// <summary>Knocks the object aside and lets it swing back to rest; <paramref name="vibrato"/> is swings a second.</summary>
    public static Tween PunchPosition(
        this SceneObject node, Vector2 punch, float duration, int vibrato = 10, CancellationToken token = default)
    {
        // Linear progress keeps the swings evenly spaced in time; the fading is done by Swing.
        return From(node, () => node.Offset, Knock, duration, Ease.Linear, token);

        // With vibrato 10 and 0.3 seconds there are 3 half-periods, so at t = 0.5 the offset is
        // half the punch on the opposite side. At t = 1 the wave is 0 and the object is back at
        // rest.
        void Knock(Vector3 rest, float t) => node.Offset = rest + (punch.WithZ() * Swing(t, vibrato * duration));
    }

    public static Tween PunchScale(
        this SceneObject node, float punch, float duration, int vibrato = 10, CancellationToken token = default)
    {
        return From(node, () => node.Scale, Knock, duration, Ease.Linear, token);

        // The punch is added to both axes in units of scale, not multiplied: 0.2 on a scale of 2
        // stays below 2.2.
        void Knock(Vector2 rest, float t) => node.Scale = rest + new Vector2(punch * Swing(t, vibrato * duration));
    }

    /// <summary>Wobbles the two axes out of step, like jelly, and fades back to the starting scale.</summary>
    public static Tween ShakeScale(
        this SceneObject node, float strength, float duration, int vibrato = 10,
        Ease ease = Ease.Linear, CancellationToken token = default)
    {
        // Drawn once per call, so each axis keeps its own count for the whole shake: vibrato 10
        // over 1 second gives about 8 to 12 half-periods, which Swing rounds to a whole number.
        var swings = new Vector2(Chance.Range(0.8f, 1.2f), Chance.Range(0.8f, 1.2f)) * vibrato * duration;
        return From(node, () => node.Scale, Wobble, duration, ease, token);

        void Wobble(Vector2 rest, float t) =>
            node.Scale = rest + (new Vector2(Swing(t, swings.X), Swing(t, swings.Y)) * strength / 2);
    }

    /// <summary>
    /// A scene object or component that is destroyed cancels its fade; another kind of IFadeable
    /// needs the token or Tween.Kill to end it early.
    /// </summary>
    public static Tween FadeTo(
        this IFadeable target, float alpha, float duration, Ease ease = Default, CancellationToken token = default) =>
        From(target, () => target.Alpha, (start, t) => target.Alpha = float.Lerp(start, alpha, t), duration, ease, token);

    public static Tween TintTo(
        this Graphic graphic, Color color, float duration, Ease ease = Default, CancellationToken token = default) =>
        From(graphic, () => graphic.Color, (start, t) => graphic.Color = Color.Lerp(start, color, t), duration, ease, token);

    /// <summary>
    /// An ease that overshoots, such as OutBack, takes t past 1, and float.Lerp then hands
    /// FillAmount a value beyond the requested amount.
    /// </summary>
    public static Tween FillTo(
        this Image image, float amount, float duration, Ease ease = Default, CancellationToken token = default) =>
        From(image, () => image.FillAmount, (start, t) => image.FillAmount = float.Lerp(start, amount, t), duration, ease, token);

    public static Tween ValueTo(
        this Slider slider, float value, float duration, Ease ease = Default, CancellationToken token = default) =>
        From(slider, () => slider.Value, (start, t) => slider.Value = float.Lerp(start, value, t), duration, ease, token);

    private static Tween From<T>(
        object target, Func<T> read, Action<T, float> apply, float duration, Ease ease, CancellationToken token)
        where T : struct
    {
        // Null marks a start not yet read, which no real value, not even 0, can be mistaken for. A
        // delayed tween therefore reads it when the delay is over, and later loops reuse it.
        T? start = null;
        // For a duration of 0 the callback runs inside this call with progress 1, so the end value
        // is written at once unless the tween is already cancelled.
        return Tween.Run(target, duration, progress => apply(start ??= read(), progress), ease, token);
    }

    /// <summary>A wave of so many half-periods that dies away as <paramref name="t"/> reaches 1.</summary>
    private static float Swing(float t, float swings) => MathF.Sin(t * MathF.Max(1, MathF.Round(swings)) * MathF.PI) * (1 - t);
}
