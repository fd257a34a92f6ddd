using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>A window that hears taps anywhere on the screen, until it begins to hide.</summary>
public abstract class TapWindow : Window
{
    protected abstract void OnTap(Finger finger);

    protected override void OnEnable() => Input.Tapped += OnTapped;

    protected override void OnDisable() => Input.Tapped -= OnTapped;

    private void OnTapped(Finger finger)
    {
        if (!IsHiding)
        {
            OnTap(finger);
        }
    }
}
