namespace Qel.Toolbox.Client;

/// <summary>
/// Turns a device's input into an <see cref="InputEvent"/>. Its owner calls <see cref="ProcessInput"/> once a frame.
/// </summary>
/// <param name="device">The engine's mouse when null.</param>
public class InputControllerBase(IInputDevice? device = null) : IDisposable
{
    protected IInputDevice Device { get; } = device ?? new MouseDevice();

    public virtual void ProcessInput()
    {
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    public bool IsUiPressed(Vector2 position) => Device.IsOverInterface(position);
}
