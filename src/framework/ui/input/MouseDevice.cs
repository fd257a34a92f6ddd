namespace Qel.Toolbox.Client;

/// <summary>The engine's mouse as a device with one finger. It compares frames, so each controller needs its own.</summary>
internal sealed class MouseDevice : IInputDevice
{
    private bool _wasHeld;

    public (PointerState Pointer, IReadOnlyList<DeviceTouch> Touches) Read()
    {
        var isHeld = Input.Finger is not null;
        var pointer = new PointerState(Input.PointerPosition, WentDown: isHeld && !_wasHeld, isHeld, WentUp: _wasHeld && !isHeld);
        _wasHeld = isHeld;

        var stage = pointer.WentDown ? DeviceTouch.Stage.Began : isHeld ? DeviceTouch.Stage.Held : DeviceTouch.Stage.Ended;
        return (pointer, isHeld || pointer.WentUp ? [new DeviceTouch(FingerId: 0, pointer.Position, stage)] : []);
    }

    public bool IsOverInterface(Vector2 screenPosition) => HitTest.Interface(screenPosition) is not null;
}
