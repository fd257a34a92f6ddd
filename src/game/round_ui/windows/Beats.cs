using Qel.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>The small moves that the scripts of the reward windows are made of.</summary>
internal static class Beats
{
    /// <summary>How an amount that the player gains is written.</summary>
    public const string GainMask = "+{0}";

    public const string TimesMask = "x{0}";

    public static Tween PopIn(this SceneObject node, float seconds, CancellationToken token) =>
        node.ScaleTo(1, seconds, Ease.OutBack, token);

    /// <summary>Scales to a peak and on to an end, as one movement that gathers pace.</summary>
    public static Tween Swell(
        this SceneObject node, (float Scale, float Seconds) peak, (float Scale, float Seconds) end, CancellationToken token)
    {
        var start = node.Scale.X;
        var length = peak.Seconds + end.Seconds;
        return Tween.Value(node, 0, length, length, Pose, Ease.InSine, token);

        void Pose(float time) => node.SetScale(time < peak.Seconds
            ? float.Lerp(start, peak.Scale, Tween.DefaultEase.Evaluate(time / peak.Seconds))
            : float.Lerp(peak.Scale, end.Scale, Tween.DefaultEase.Evaluate((time - peak.Seconds) / end.Seconds)));
    }

    /// <summary>Scales the objects to nothing, ready to pop in. Unlike switching them off, this keeps their room.</summary>
    public static void Shrink(params ReadOnlySpan<SceneObject> nodes)
    {
        foreach (var node in nodes)
        {
            node.SetScale(0);
        }
    }

    /// <summary>Stores the gold at once and flies it to the counter, whatever becomes of the window it leaves.</summary>
    public static void PayGold(this IClientContext context, SceneObject from, int gold) =>
        context.GetRoundVisual().CreateGold(from, gold, commit: true).Forget();

    public static async ValueTask SoundAfter(float seconds, AudioType sound, CancellationToken token)
    {
        await Wait.Seconds(seconds, token);
        new AudioEvent(sound).Launch();
    }
}
