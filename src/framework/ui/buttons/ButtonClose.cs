namespace Qel.Toolbox.Client.UI;

/// <summary>Closes the window it sits in, even while it is not interactable.</summary>
public sealed class ButtonClose : ExtendedButton
{
    /// <summary>The close sound takes the place of the press sound.</summary>
    protected override void OnButton() { }

    protected override void OnPointerClick()
    {
        var window = SceneObject.GetInParents<Window>();
        base.OnPointerClick();
        if (InvokeAudioEvent)
        {
            new UIAudioEvent(UIAudioType.ButtonClose).Launch();
        }

        // A listener may have closed the window already, and hiding it again would apply its result twice.
        if (window is { CurrentState: not Window.State.Closed, IsHiding: false })
        {
            window.UIModule.DirectlyHide(window);
        }
    }
}
