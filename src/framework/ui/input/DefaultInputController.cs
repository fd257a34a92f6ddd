/*
 * Stamps one phase, taken from the primary button, on every touch of the frame and launches them
 * as a single InputEvent; _isPressing carries the press from call to call.
 */
using static Qel.Toolbox.Client.InputState;

namespace Qel.Toolbox.Client;

/// <summary>Pointer input: the primary button decides the phase, and every finger is reported in that phase.</summary>
public class DefaultInputController(IInputDevice? device = null) : InputControllerBase(device)
{
    private readonly List<InputState> _inputStates = [];
    private bool _isPressing;

    public override void ProcessInput()
    {
        _inputStates.Clear();
        var (pointer, touches) = Device.Read();
        var begins = pointer.WentDown && !IsUiPressed(pointer.Position);
        // With no press under way, one begun over the interface does not set _isPressing, so its
        // later frames return here too.
        if (!begins && !_isPressing)
        {
            return;
        }

        // The order matters: MouseDevice reports IsHeld in the same frame as WentDown.
        var phase = begins ? TouchPhase.PressBegan
            : pointer.IsHeld ? TouchPhase.PressContinue
            : pointer.WentUp ? TouchPhase.PressEnded
            : TouchPhase.Undefined;
        _isPressing = phase != TouchPhase.PressEnded;
        foreach (var touch in touches)
        {
            _inputStates.Add(new InputState(touch.Position, phase));
        }

        if (_inputStates.Count > 0)
        {
            new InputEvent(_inputStates).Launch();
        }
    }
}
