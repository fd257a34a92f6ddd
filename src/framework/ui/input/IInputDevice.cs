namespace Qel.Toolbox.Client;

/// <summary>A source of raw input. It is handed to the controllers, since a mouse alone is only one finger.</summary>
public interface IInputDevice
{
    /// <summary>Call once a frame. The touches are all fingers that are down or just lifted, the pointer's included.</summary>
    (PointerState Pointer, IReadOnlyList<DeviceTouch> Touches) Read();

    bool IsOverInterface(Vector2 screenPosition);
}

/// <summary>Where the pointer is, in screen pixels, and what its primary button did in this frame.</summary>
public readonly record struct PointerState(Vector2 Position, bool WentDown, bool IsHeld, bool WentUp);

/// <summary>One finger in one frame, in screen pixels.</summary>
public readonly record struct DeviceTouch(int FingerId, Vector2 Position, DeviceTouch.Stage Phase)
{
    public enum Stage
    {
        Began,
        Held,
        Ended,
        Canceled,
    }
}
