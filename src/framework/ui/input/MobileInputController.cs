/*
 * Gives each finger its own phase by remembering in _trackedFingers the ids that began outside the
 * interface, and launches one InputEvent for the fingers that have a phase.
 */
using static Qel.Toolbox.Client.InputState;

namespace Qel.Toolbox.Client;

/// <summary>
/// Touch input: each finger that lands outside the interface is followed, in a phase of its own, until it lifts.
/// </summary>
public class MobileInputController(IInputDevice? device = null) : InputControllerBase(device)
{
    private readonly List<InputState> _inputStates = [];
    private readonly HashSet<int> _trackedFingers = [];

    public override void ProcessInput()
    {
        var touches = Device.Read().Touches;
        if (touches.Count == 0)
        {
            return;
        }

        // The launched InputEvent holds this same list, so clearing it also empties the event of
        // an earlier frame.
        _inputStates.Clear();
        foreach (var touch in touches)
        {
            if (Track(touch) is { } phase)
            {
                _inputStates.Add(new InputState(touch.Position, phase));
            }
        }

        if (_inputStates.Count > 0)
        {
            new InputEvent(_inputStates).Launch();
        }
    }

    private TouchPhase? Track(DeviceTouch touch)
    {
        switch (touch.Phase)
        {
            case DeviceTouch.Stage.Began when IsUiPressed(touch.Position):
                // Drops an id still tracked from an earlier press; otherwise its Held frames would
                // come out as PressContinue.
                _trackedFingers.Remove(touch.FingerId);
                return null;
            case DeviceTouch.Stage.Began:
                _trackedFingers.Add(touch.FingerId);
                return TouchPhase.PressBegan;
            case DeviceTouch.Stage.Held:
                return _trackedFingers.Contains(touch.FingerId) ? TouchPhase.PressContinue : null;
            default:
                // Ended and Canceled both land here. Remove is true only for a tracked id, so a
                // finger that began over the interface lifts unreported.
                return _trackedFingers.Remove(touch.FingerId) ? TouchPhase.PressEnded : null;
        }
    }
}
