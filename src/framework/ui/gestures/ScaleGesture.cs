using static Qel.Toolbox.Client.InputState;

namespace Qel.Toolbox.Client.Gesture;

/// <summary>A pinch: two presses at once.</summary>
/// <param name="distance">The spread, in centimetres at 90 pixels an inch, whose square makes a <see cref="Scale"/> of 1.</param>
public sealed class ScaleGesture(float distance) : Gesture(GestureType.Scale)
{
    public const float ScaleDeltaFactor = 90;

    private const float CentimetresPerInch = 2.56f;

    private readonly float _maxSqrMagnitudeRange = MathF.Pow(distance * ScaleDeltaFactor / CentimetresPerInch, 2);
    private float? _prevSqrMagnitude;
    private float _currentDelta;

    /// <summary>How much the squared distance between the fingers grew in the last step; negative when they closed.</summary>
    public float Scale => _currentDelta / _maxSqrMagnitudeRange;

    public override bool Resolve(IReadOnlyList<InputState> states) => states.Count >= 2;

    public override void Process(IReadOnlyList<InputState> states)
    {
        var (first, second) = (states[0], states[1]);
        if (first.Phase == TouchPhase.PressBegan || second.Phase == TouchPhase.PressBegan)
        {
            _prevSqrMagnitude = null;
            Phase = GesturePhase.PressBegan;
        }
        else if (first.Phase == TouchPhase.PressEnded || second.Phase == TouchPhase.PressEnded)
        {
            Phase = GesturePhase.PressEnded;
        }

        // A pinch that is joined midway, after a reset, has no earlier step to compare with either.
        var sqrMagnitude = Vector2.DistanceSquared(first.Position, second.Position);
        _currentDelta = sqrMagnitude - (_prevSqrMagnitude ?? sqrMagnitude);
        _prevSqrMagnitude = sqrMagnitude;
    }

    public override void Reset()
    {
        _currentDelta = 0;
        _prevSqrMagnitude = null;
        Phase = GesturePhase.Undefined;
    }
}
