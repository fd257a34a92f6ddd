namespace Dak.Mardel.Round.Visual;

/// <summary>The moves that all flying things share.</summary>
internal static class FlightTweens
{
    private const float PeakScale = 1.4f;
    private const float PeakShare = 0.3f;

    public static Vector2 RandomDirection() => Vector2Math.FromAngle(Chance.Range(0f, 360f));

    /// <summary>Speeds up along a curve that bulges sideways by <paramref name="power"/> world units.</summary>
    public static Tween ArcTo(this SceneObject node, Vector3 target, float power, float time) =>
        node.DOJumpX(target, power, numJumps: 1, time, snapping: false, Ease.InSine);

    /// <summary>The last leg to a counter: an arc, on which the object swells and comes back to its own size.</summary>
    public static Tween HomeIn(this SceneObject node, Vector3 target, float power, float time)
    {
        var start = node.Scale.X;
        Tween.Run(node, time, Swell, Ease.InSine);
        return node.ArcTo(target, power, time);

        void Swell(float progress) => node.SetScale(progress < PeakShare
            ? float.Lerp(start, PeakScale, Tween.DefaultEase.Evaluate(progress / PeakShare))
            : float.Lerp(PeakScale, 1, Tween.DefaultEase.Evaluate((progress - PeakShare) / (1 - PeakShare))));
    }
}
