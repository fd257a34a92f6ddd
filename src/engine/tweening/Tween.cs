using System.Runtime.CompilerServices;

namespace Qel.Engine;

/// <summary>
/// A running animation, which can be awaited. Killed, it stays where it is and its awaiter completes normally; cancelled by
/// its token, or with its target destroyed, the await ends as cancelled. <see cref="Tweens"/> has the ready-made ones.
/// </summary>
public sealed class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<Tween> Running = [];

    private readonly TaskCompletionSource _completion = new();
    private readonly object? _target;
    private readonly float _duration;
    private readonly Action<float> _apply;
    private readonly Ease _ease;
    private readonly CancellationToken _token;
    private float _elapsed;
    private int _loops = 1;
    private bool _yoyo;
    private bool _isBackwards;

    static Tween() => StaticState.OnReset(Running.Clear);

    private Tween(object? target, float duration, Action<float> apply, Ease ease, CancellationToken token)
    {
        _target = target;
        _duration = duration;
        _apply = apply;
        _ease = ease;
        _token = token;
    }

    public bool IsActive => !_completion.Task.IsCompleted;

    private bool IsCancelled =>
        _token.IsCancellationRequested || _target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    public static implicit operator ValueTask(Tween tween) => tween.AsValueTask();

    /// <summary>Calls <paramref name="apply"/> every frame with the eased progress from 0 to 1; at once for duration 0.</summary>
    public static Tween Run(
        object? target, float duration, Action<float> apply, Ease ease = DefaultEase, CancellationToken token = default)
    {
        var tween = new Tween(target, duration, apply, ease, token);
        if (duration > 0)
        {
            Running.Add(tween);
        }
        else
        {
            tween.Step(0);
        }

        return tween;
    }

    /// <summary>Calls <paramref name="apply"/> every frame with a value that travels between two numbers.</summary>
    public static Tween Value(
        object? target, float from, float to, float duration, Action<float> apply,
        Ease ease = DefaultEase, CancellationToken token = default) =>
        Run(target, duration, progress => apply(float.Lerp(from, to, progress)), ease, token);

    /// <summary>Stops every tween of the target where it is. An object and each of its components are separate targets.</summary>
    public static void Kill(object target)
    {
        // Tweens that the released awaiters start are not meant.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            if (Running[i]._target == target)
            {
                Running[i].Kill();
            }
        }
    }

    public static bool IsTweening(object target)
    {
        foreach (var tween in Running)
        {
            if (tween._target == target && tween.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Plays the tween several times, every other one backwards with <paramref name="yoyo"/>.</summary>
    public Tween Looped(int times = int.MaxValue, bool yoyo = false)
    {
        _loops = Math.Max(1, times);
        _yoyo = yoyo;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        _elapsed -= seconds;
        return this;
    }

    public void Kill()
    {
        if (IsCancelled)
        {
            _completion.TrySetCanceled(_token);
        }
        else
        {
            _completion.TrySetResult();
        }
    }

    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    public ValueTask AsValueTask() => new(_completion.Task);

    internal static void StepAll()
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            if (Running[i].IsActive)
            {
                Running[i].Step(FrameTime.Delta);
            }
        }

        Running.RemoveAll(static tween => !tween.IsActive);
    }

    private void Step(float seconds)
    {
        try
        {
            if (IsCancelled || Advance(seconds))
            {
                Kill();
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            Kill();
        }
    }

    /// <summary>Applies the next value and tells whether it was the last.</summary>
    private bool Advance(float seconds)
    {
        const float tolerance = 1e-5f;

        _elapsed += seconds;
        if (_elapsed < 0)
        {
            return false;
        }

        while (_loops > 1 && _elapsed >= _duration)
        {
            _elapsed -= _duration;
            _loops--;
            _isBackwards ^= _yoyo;
        }

        var isLast = _loops == 1 && _elapsed + tolerance >= _duration;
        var progress = isLast ? 1 : _elapsed / _duration;
        _apply(_ease.Evaluate(_isBackwards ? 1 - progress : progress));
        return isLast;
    }
}
