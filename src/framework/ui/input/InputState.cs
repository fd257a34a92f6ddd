namespace Qel.Toolbox.Client;

/// <summary>One press in one frame.</summary>
/// <param name="Position">In screen pixels.</param>
/// <param name="Phase">How far the press has come.</param>
public readonly record struct InputState(Vector2 Position, InputState.TouchPhase Phase)
{
    public enum TouchPhase
    {
        Undefined = 0,
        PressBegan = 1,
        PressContinue = 2,
        PressEnded = 3,
    }
}
