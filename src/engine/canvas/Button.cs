namespace Qel.Engine;

/// <summary>Reports clicks on any graphic of its branch that takes presses, and lightens its face under the pointer.</summary>
public class Button : PointerTarget
{
    private const float HoverHighlight = 0.14f;

    public event Action? Clicked;

    /// <summary>Raised when <see cref="Interactable"/>, <see cref="IsHovered"/> or <see cref="IsPressed"/> changes.</summary>
    public event Action? StateChanged;

    /// <summary>
    /// The graphic that answers the pointer. A button without one, such as a backdrop, shows no hand cursor either.
    /// </summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable { get; set => Change(ref field, value); } = true;

    /// <summary>
    /// A key that clicks the button, as long as a press in its middle would reach it: a window in front of it, or the blocker
    /// of one that is opening or closing, takes the key away as it takes the pointer.
    /// </summary>
    public Key? Shortcut { get; set; }

    public bool IsHovered { get; private set => Change(ref field, value); }

    public bool IsPressed { get; private set => Change(ref field, value); }

    protected internal override PointerCursor Cursor =>
        Interactable && TargetGraphic is not null ? PointerCursor.Hand : PointerCursor.Arrow;

    protected internal override void OnPointerEnter() => IsHovered = true;

    protected internal override void OnPointerExit() => IsHovered = false;

    protected internal override void OnPointerDown() => IsPressed = true;

    protected internal override void OnPointerUp() => IsPressed = false;

    protected internal override void OnPointerClick()
    {
        if (Interactable && IsRunning)
        {
            Clicked?.Invoke();
        }
    }

    private void Change(ref bool storage, bool value)
    {
        if (storage != value)
        {
            storage = value;
            TargetGraphic?.Highlight = IsHovered && Interactable ? HoverHighlight : 0;
            StateChanged?.Invoke();
        }
    }
}
