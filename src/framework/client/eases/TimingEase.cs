using Qel.Plenth;

namespace Qel.Client;

/// <summary>An ease that its owner steps. The progress it reports lags one tick behind, so the first report is 0.</summary>
public sealed class TimingEase(float time, Action<float> callback, EasingFunctions.Ease ease)
{
    private float _elapsed;

    /// <summary>The ends at which an ease can bounce.</summary>
    public enum Type
    {
        BounceIn,
        BounceOut,
        BounceInOut,
    }

    public static float Clamp01(float value) => MathOperations.Clamp01(value);

    /// <returns>False once the time has passed and 1 has been reported.</returns>
    public bool Tick(float dt)
    {
        var progress = time > 0 ? Clamp01(_elapsed / time) : 1;
        _elapsed += dt;
        var isRunning = _elapsed <= time;
        HandleCallback(isRunning ? progress : 1);
        return isRunning;
    }

    public void HandleCallback(float f) => callback(ease.Evaluate(f));
}
