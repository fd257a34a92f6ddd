namespace Qel.Engine;

/// <summary>One press of the left mouse button, from press to release. Positions are screen pixels.</summary>
public sealed class Finger
{
    /// <summary>Points of travel below which a press counts as standing still.</summary>
    public const float DeadZone = 5;

    /// <summary>Points of travel up to which a press still counts as a tap or a click rather than a swipe.</summary>
    public const float TapRadius = 16;

    internal Finger(Vector2 position, bool startedOverInterface)
    {
        Position = StartPosition = position;
        StartedOverInterface = startedOverInterface;
    }

    public Vector2 StartPosition { get; }

    public bool StartedOverInterface { get; }

    /// <summary>Stays at <see cref="StartPosition"/> until the pointer has left the dead zone.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The movement in this frame. On leaving the dead zone it is the whole distance from the start.</summary>
    public Vector2 Delta { get; internal set; }

    public bool HasMoved { get; private set; }

    public bool HasSwiped { get; private set; }

    internal void Follow(Vector2 pointer)
    {
        var travel = Vector2.Distance(pointer, StartPosition) / Screen.Density;
        HasMoved |= travel > DeadZone;
        HasSwiped |= travel > TapRadius;
        if (HasMoved)
        {
            Delta += pointer - Position;
            Position = pointer;
        }
    }
}
