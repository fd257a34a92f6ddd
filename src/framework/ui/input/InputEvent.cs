using Qel.Client;

namespace Qel.Toolbox.Client;

/// <summary>The presses of a frame, without those that began over the interface.</summary>
public sealed class InputEvent(List<InputState> inputStates) : Event
{
    /// <summary>The controller's own list, refilled on its next frame: copy what is to be kept.</summary>
    public List<InputState> InputStates { get; } = inputStates;
}
