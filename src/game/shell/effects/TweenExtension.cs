namespace Dak.Mardel;

/// <summary>The game's own tweens, beside the engine's <see cref="Tweens"/>.</summary>
public static class TweenExtension
{
    /// <summary>Feeds a travelling value to the callback. Killing the target's tweens stops it.</summary>
    public static Tween DOInvoke(
        this object target, float fromValue, float endValue, float duration, Action<float> callback,
        Ease ease = Tween.DefaultEase, CancellationToken token = default) =>
        Tween.Value(target, fromValue, endValue, duration, callback, ease, token);

    /// <summary>
    /// A jump on its side: the object travels straight along y and z while it hops out and back along x.
    /// The ease paces the whole flight; <paramref name="snapping"/> keeps it to whole units.
    /// </summary>
    public static Tween DOJumpX(
        this SceneObject target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false,
        Ease ease = Tween.DefaultEase, CancellationToken token = default)
    {
        Vector3? start = null;
        return Tween.Run(target, duration, Place, ease, token);

        void Place(float progress)
        {
            var from = start ??= target.Position;
            var time = Math.Clamp(progress, 0, 1);
            var hop = 1 - MathF.Abs(1 - (2 * (time * Math.Max(1, numJumps) % 1)));
            var position = Vector3.Lerp(from, endValue, time) with
            {
                X = float.Lerp(from.X, endValue.X, Ease.OutQuad.Evaluate(time)) + (jumpPower * Ease.OutQuad.Evaluate(hop)),
            };
            target.Position = snapping ? Vector3.Round(position) : position;
        }
    }
}
