namespace Qel.Engine;

public enum PointerCursor
{
    Arrow,
    Hand,
    Text,
}

/// <summary>Takes over a press that turns into a swipe anywhere in its branch.</summary>
public interface IDragTarget
{
    /// <summary>Called in every frame of the drag.</summary>
    void OnDrag(Finger finger);

    void OnDragEnd();
}

/// <summary>Receives the wheel while the pointer is over its branch.</summary>
public interface IWheelTarget
{
    void OnWheel(float notches);
}

/// <summary>
/// A control. It gets the pointer's events for every graphic on or below its object that has no nearer control.
/// </summary>
public abstract class PointerTarget : Behaviour
{
    /// <summary>
    /// Whether a press on it leaves the keyboard with the field that has it, as the blocker that swallows every press while a
    /// window opens or closes must: the second click of a double click on the name in the hub fell on the blocker of the
    /// window that the first had opened, took the keyboard from the field that the window had just given it, and the name
    /// typed next went nowhere, nor did the Enter that should have saved it.
    /// </summary>
    public bool KeepsKeyboard { get; init; }

    protected internal virtual PointerCursor Cursor => PointerCursor.Arrow;

    protected internal virtual void OnPointerEnter() { }

    protected internal virtual void OnPointerExit() { }

    protected internal virtual void OnPointerDown() { }

    /// <summary>Follows every <see cref="OnPointerDown"/>, wherever and however the press ends.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>The press began and ended on this control.</summary>
    protected internal virtual void OnPointerClick() { }
}
