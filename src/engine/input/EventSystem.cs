namespace Qel.Engine;

/// <summary>Delivers the pointer to the controls on canvases. One must be alive for the interface to respond.</summary>
public sealed class EventSystem : Behaviour
{
    private PointerTarget? _pressed;
    private IDragTarget? _dragTarget;
    private bool _isDragging;

    static EventSystem() => StaticState.OnReset(() => Current = null);

    public static EventSystem? Current { get; private set; }

    internal PointerTarget? Hovered { get; private set; }

    internal void Press(Graphic hit)
    {
        _dragTarget = hit.SceneObject.GetInParents<IDragTarget>();
        _pressed = TargetOf(hit);
        _pressed?.OnPointerDown();
    }

    /// <summary>Runs every frame, because the interface also moves under a pointer that is at rest.</summary>
    internal void Track(Finger? finger)
    {
        if (finger is { HasSwiped: true } && _dragTarget is not null)
        {
            _isDragging = true;
            LetGo();
            _dragTarget.OnDrag(finger);
        }

        // A pointer that has left the window is over nothing, which spares a walk of the whole list in every frame.
        var target = Input.IsPointerInWindow ? TargetOf(HitTest.Interface(Input.PointerPosition)) : null;
        Hover(finger is null || target == _pressed ? target : null);
    }

    internal void Release(Graphic? hit)
    {
        if (_isDragging)
        {
            _dragTarget?.OnDragEnd();
        }

        (_dragTarget, _isDragging) = (null, false);
        if (LetGo() is { } pressed && pressed == TargetOf(hit))
        {
            pressed.OnPointerClick();
        }
    }

    /// <summary>Clicks the frontmost button that answers to the key, if a press in its middle would land on it.</summary>
    internal void PressShortcut(Key key)
    {
        var items = Display.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i] is { Graphic.BlocksInput: true, Context: { Canvas: not null, TakesInput: true } context } item
                && TargetOf(item.Graphic) is Button { Interactable: true } button
                && button.Shortcut == key)
            {
                var middle = Camera.Main.WorldToScreen(Vector2.Transform(item.Graphic.Bounds.Center, context.ToWorld));
                if (TargetOf(HitTest.Interface(middle)) == button)
                {
                    button.OnPointerClick();
                }

                return;
            }
        }
    }

    internal void TurnWheel(float notches) =>
        HitTest.Interface(Input.PointerPosition)?.SceneObject.GetInParents<IWheelTarget>()?.OnWheel(notches);

    protected override void OnEnable() => Current = this;

    protected override void OnDisable() => Current = Current == this ? null : Current;

    internal static PointerTarget? TargetOf(Graphic? hit) =>
        hit?.SceneObject.GetInParents<PointerTarget>() is { IsRunning: true } target ? target : null;

    private PointerTarget? LetGo()
    {
        var pressed = _pressed;
        _pressed = null;
        pressed?.OnPointerUp();
        return pressed;
    }

    private void Hover(PointerTarget? target)
    {
        if (target != Hovered)
        {
            Hovered?.OnPointerExit();
            Hovered = target;
            target?.OnPointerEnter();
        }
    }
}
