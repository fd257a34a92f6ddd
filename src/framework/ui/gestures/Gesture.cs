namespace Qel.Toolbox.Client.Gesture;

/// <summary>A pattern of presses that a <see cref="GestureResolver"/> can recognise and follow from frame to frame.</summary>
public abstract class Gesture(GestureType type)
{
    /// <summary>The higher is asked first. Set it before the gesture is added to a resolver.</summary>
    public byte Priority { get; set; }

    public GestureType Type { get; } = type;

    public GesturePhase Phase { get; protected set; }

    /// <summary>Whether the presses make this gesture. It may take note of them even when they do not yet.</summary>
    public abstract bool Resolve(IReadOnlyList<InputState> states);

    /// <summary>Follows presses for which <see cref="Resolve"/> answered true.</summary>
    public abstract void Process(IReadOnlyList<InputState> states);

    public abstract void Reset();
}

/// <summary>A tap, a drag or a pinch.</summary>
public enum GestureType
{
    Touch = 0,
    Move = 1,
    Scale = 2,
}

/// <summary>How far a gesture has come.</summary>
public enum GesturePhase
{
    Undefined = 0,
    PressBegan = 1,
    PressContinue = 2,
    PressEnded = 3,
}
