using Qel.Client;

namespace Qel.Toolbox.Client.Gesture;

/// <summary>For the owner of a <see cref="GestureResolver"/> to announce what it resolved.</summary>
public sealed class GestureEvent(Gesture gesture) : Event
{
    public Gesture Gesture { get; } = gesture;
}
