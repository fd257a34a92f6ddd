namespace Qel.Toolbox.Client;

/// <summary>Launches an <see cref="InputEvent"/> for the touches of every frame while it is in a scene.</summary>
/// <param name="device">The engine's mouse when null.</param>
public sealed class InputInterceptor(IInputDevice? device = null) : Behaviour
{
    private readonly MobileInputController _inputController = new(device);

    protected override void Update() => _inputController.ProcessInput();

    protected override void OnDestroy() => _inputController.Dispose();
}
