using Qel.Plenth;
using static Qel.Toolbox.Client.InputState;

namespace Qel.Toolbox.Client.Gesture;

/// <summary>A drag: the first press has gone more than <paramref name="moveResolve"/> pixels from where it began.</summary>
public sealed class MoveGesture(float moveResolve) : Gesture(GestureType.Move)
{
    private readonly float _resolveMoveLimit = moveResolve * moveResolve;

    // Zero stands for "not known yet".
    private Vector2 _startPosition;
    private Vector2 _currentPosition;
    private Vector2 _prevPosition;
    private bool _isMoveResolve;

    /// <summary>A unit vector from the start to the current position, or zero.</summary>
    public Vector2 Direction => (_currentPosition - _startPosition).NormalizedOrZero();

    /// <summary>The last step as a share of the screen's height, on both axes.</summary>
    public Vector2 MoveDelta() => (_currentPosition - _prevPosition) / Screen.Height;

    public override bool Resolve(IReadOnlyList<InputState> states)
    {
        if (states is not [var press, ..])
        {
            return false;
        }

        if (press.Phase == TouchPhase.PressBegan || _startPosition.IsZero())
        {
            _startPosition = press.Position;
        }

        if (!_isMoveResolve)
        {
            _currentPosition = press.Position;
            _isMoveResolve = _currentPosition.SqrDistance(_startPosition) > _resolveMoveLimit;
        }

        return _isMoveResolve;
    }

    public override void Process(IReadOnlyList<InputState> states)
    {
        var press = states[0];
        var isFresh = _startPosition.IsZero() || _currentPosition.IsZero() || _prevPosition.IsZero();
        if (isFresh || press.Phase == TouchPhase.PressBegan)
        {
            _startPosition = _currentPosition = press.Position;
            Phase = GesturePhase.PressBegan;
        }

        (_prevPosition, _currentPosition) = (_currentPosition, press.Position);
        if (press.Phase == TouchPhase.PressEnded)
        {
            Phase = GesturePhase.PressEnded;
            _isMoveResolve = false;
        }
    }

    public override void Reset()
    {
        _startPosition = _currentPosition = _prevPosition = Vector2.Zero;
        _isMoveResolve = false;
        Phase = GesturePhase.Undefined;
    }
}
