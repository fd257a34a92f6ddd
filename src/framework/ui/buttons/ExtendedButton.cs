namespace Qel.Toolbox.Client.UI;

/// <summary>A button that clicks audibly, swells while held and obeys <see cref="ExtendedButtonState"/>.</summary>
public class ExtendedButton : Button
{
    /// <summary>What <see cref="Button.Interactable"/> was when all buttons were disabled; null while they are not.</summary>
    private bool? _lastValue;

    public ExtendedButton() => Clicked += OnButton;

    public bool InvokeAudioEvent { get; init; } = true;

    /// <summary>The scale of the target graphic's object while the button is held.</summary>
    public float AnimationScale { get; init; } = 1.05f;

    public void AnimateOn() => TargetGraphic?.SceneObject.SetScale(AnimationScale);

    public void AnimateOff() => TargetGraphic?.SceneObject.SetScale(1);

    protected virtual void OnButton()
    {
        if (InvokeAudioEvent)
        {
            new UIAudioEvent(UIAudioType.ButtonPress).Launch();
        }
    }

    protected override void OnPointerDown()
    {
        AnimateOn();
        base.OnPointerDown();
    }

    protected override void OnPointerUp()
    {
        AnimateOff();
        base.OnPointerUp();
    }

    protected override void OnPointerExit()
    {
        // A mouse also leaves buttons that it never pressed, and those may be in the middle of a scale tween.
        if (IsPressed)
        {
            AnimateOff();
        }

        base.OnPointerExit();
    }

    protected override void Update()
    {
        if (!ExtendedButtonState.Enabled && _lastValue is null)
        {
            _lastValue = Interactable;
            Interactable = false;
        }
        else if (ExtendedButtonState.Enabled && _lastValue is { } lastValue)
        {
            Interactable = lastValue;
            _lastValue = null;
        }
    }
}
