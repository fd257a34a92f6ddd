namespace Qel.Toolbox.Client.Gesture;

/// <summary>Picks, by priority, the gesture that a frame's presses make.</summary>
public sealed class GestureResolver
{
    private readonly List<Gesture> _gestures = [];
    private Gesture? _lastGesture;

    public void AddGesture(Gesture gesture) =>
        _gestures.Insert(_gestures.Count(other => other.Priority >= gesture.Priority), gesture);

    /// <summary>The gesture, having processed the presses; null when they make none.</summary>
    public Gesture? GetGesture(IReadOnlyList<InputState> states)
    {
        foreach (var gesture in _gestures)
        {
            if (!gesture.Resolve(states))
            {
                continue;
            }

            if (_lastGesture is { } last && (last.Type != gesture.Type || last.Phase == GesturePhase.PressEnded))
            {
                last.Reset();
            }

            _lastGesture = gesture;
            gesture.Process(states);
            return gesture;
        }

        return null;
    }
}
