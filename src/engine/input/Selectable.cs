namespace Qel.Engine;

/// <summary>
/// Something in the world that a finger can hold, through a <see cref="HitShape"/> on or below its object. Every
/// <see cref="Selected"/> is followed by one <see cref="Deselected"/>, wherever the release happens.
/// </summary>
public sealed class Selectable : Behaviour
{
    private Finger? _finger;

    public event Action? Selected;

    public event Action? Deselected;

    public bool IsSelected => _finger is not null;

    /// <summary>
    /// True while <see cref="Deselected"/> tells of a press that ended with no release: the window lost the focus, and the
    /// finger let go nowhere.
    /// </summary>
    public bool IsAbandoned { get; private set; }

    /// <summary>The pixels that the holding finger has moved in this frame.</summary>
    public Vector2 ScreenDelta => _finger?.Delta ?? Vector2.Zero;

    internal void Select(Finger finger)
    {
        if (IsRunning)
        {
            _finger = finger;
            Callback.Run(Selected);
        }
    }

    internal void Deselect(bool completed)
    {
        if (IsSelected)
        {
            _finger = null;
            IsAbandoned = !completed;
            Callback.Run(Deselected);
            IsAbandoned = false;
        }
    }
}
