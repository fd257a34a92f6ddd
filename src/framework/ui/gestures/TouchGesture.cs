/*
 * Keeps the release position of the latest tap until the resolver turns to another gesture type
 * and resets it.
 */
namespace Qel.Toolbox.Client.Gesture;

/// <summary>A tap: the first press ends.</summary>
public sealed class TouchGesture() : Gesture(GestureType.Touch)
{
    public Vector2 Position { get; private set; }

    /// <summary>
    /// An empty list does not match, so Process can read the first press.
    /// </summary>
    public override bool Resolve(IReadOnlyList<InputState> states) => states is [{ Phase: InputState.TouchPhase.PressEnded }, ..];

    public override void Process(IReadOnlyList<InputState> states) => Position = states[0].Position;

    public override void Reset() => Position = Vector2.Zero;
}
